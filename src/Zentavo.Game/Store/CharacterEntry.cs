using Zentavo.Game.Audio;

namespace Zentavo.Game.Store;

/// <summary>One row of the character table: the name that keys price, ownership and story, and the voice.</summary>
public sealed record CharacterEntry(string Name, int Price, VocalType Voice, string Story);
