using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// The services file's reader and writer, generated at build time: the reflection-based serializer
/// spent tens of milliseconds of every start working out the one small class.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
