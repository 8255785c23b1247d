namespace Zentavo.Game.Audio;

/// <summary>One row of the sound table: who plays it, which file under assets/audio, how loud.</summary>
public readonly record struct SoundFile(string Name, string File, float Volume);
