namespace Zentavo.Game.Audio;

/// <summary>
/// Every clip the game plays and the file it comes from (under assets/audio; see the README
/// there for how each was made). The scene builders turn these rows into the audio manager's
/// table, the enemy lines and the runner's voice sets.
/// </summary>
public static class SoundTable
{
    /// <summary>The two themes; both loop. The menu theme sits a little lower than the run's.</summary>
    public static readonly SoundFile[] Music =
    [
        new(SoundNames.MenuTheme, "music/MenuTheme.ogg", 0.55f),
        new(SoundNames.MainTheme, "music/MainTheme.ogg", 0.7f),
    ];

    /// <summary>The effects of the audio manager's table, each on its own channel.</summary>
    public static readonly SoundFile[] Effects =
    [
        new(SoundNames.CoinSound, "effects/CoinSound.ogg", 0.5f),
        new(SoundNames.Powerup, "effects/Powerup.ogg", 0.8f),
        new(SoundNames.GlassBreak, "effects/GlassBreak.ogg", 0.9f),
        new(SoundNames.Slide, "effects/Slide.ogg", 0.6f),
        new(SoundNames.MissionPassed, "effects/MissionPassed.ogg", 0.9f),
    ];

    /// <summary>The runner's footsteps, played on the runner's own channel.</summary>
    public static readonly SoundFile Footstep = new(SoundNames.Footstep, "effects/Footstep.ogg", 0.45f);

    /// <summary>The agents' radio calls and shouts, several per moment.</summary>
    public static readonly (EnemySoundType Type, string File, float Volume)[] EnemyLines =
    [
        (EnemySoundType.attention, "enemy/attention-1.ogg", 0.9f),
        (EnemySoundType.attention, "enemy/attention-2.ogg", 0.9f),
        (EnemySoundType.femaleBoss, "enemy/femaleBoss-1.ogg", 0.9f),
        (EnemySoundType.femaleBoss, "enemy/femaleBoss-2.ogg", 0.9f),
        (EnemySoundType.randomCalls, "enemy/randomCalls-1.ogg", 0.8f),
        (EnemySoundType.randomCalls, "enemy/randomCalls-2.ogg", 0.8f),
        (EnemySoundType.randomCalls, "enemy/randomCalls-3.ogg", 0.8f),
        (EnemySoundType.enemyEngaging, "enemy/enemyEngaging-1.ogg", 1f),
        (EnemySoundType.enemyEngaging, "enemy/enemyEngaging-2.ogg", 1f),
        (EnemySoundType.enemyAvoided, "enemy/enemyAvoided-1.ogg", 0.9f),
        (EnemySoundType.enemyAvoided, "enemy/enemyAvoided-2.ogg", 0.9f),
        (EnemySoundType.playerCaptured, "enemy/playerCaptured-1.ogg", 0.9f),
        (EnemySoundType.playerCaptured, "enemy/playerCaptured-2.ogg", 0.9f),
        (EnemySoundType.playerJumped, "enemy/playerJumped-1.ogg", 0.9f),
        (EnemySoundType.playerJumped, "enemy/playerJumped-2.ogg", 0.9f),
    ];

    /// <summary>The lines every voice set has, one file each per kind of voice.</summary>
    public static readonly string[] VoiceLines =
    [
        SoundNames.VoiceJump, SoundNames.VoiceLand, SoundNames.VoiceHurt,
        SoundNames.VoiceDiveHit, SoundNames.VoiceFallDeath, SoundNames.VoiceDeath,
    ];

    public const float VoiceVolume = 0.9f;

    public static string VoiceFile(VocalType kind, string line) => "voice/" + kind + "/" + line + ".ogg";
}
