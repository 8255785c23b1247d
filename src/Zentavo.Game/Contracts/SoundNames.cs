namespace Zentavo.Game.Contracts;

/// <summary>
/// The names of the sounds the code plays: music and effects in the audio manager's table, voice
/// lines (named Voice*) in every voice set of the runner, and the footstep on the runner's own
/// channel. The scene-build check holds every one of them to a clip.
/// </summary>
public static class SoundNames
{
    // Music.
    public const string MenuTheme = "MenuTheme";
    public const string MainTheme = "MainTheme";

    // Effects.
    public const string CoinSound = "CoinSound";
    public const string Powerup = "Powerup";
    public const string GlassBreak = "GlassBreak";
    public const string Slide = "Slide";
    public const string MissionPassed = "MissionPassed";

    /// <summary>The runner's footsteps: their own channel on the runner, not a table entry.</summary>
    public const string Footstep = "Footstep";

    // The runner's voice lines.
    public const string VoiceJump = "Jump";
    public const string VoiceLand = "Land";
    public const string VoiceHurt = "Hurt";
    public const string VoiceDiveHit = "DiveHit";
    public const string VoiceFallDeath = "FallDeath";
    public const string VoiceDeath = "Death";
}
