using System.Text.Json;
using System.Text.Json.Serialization;
using Zentavo.Game.Frontend.Services;

namespace Zentavo.Game.Tests.Frontend;

/// <summary>The serializer over the services file, the reference its reader and writer are held to.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
