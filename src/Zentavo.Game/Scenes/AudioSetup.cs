using Zentavo.Game.Audio;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>The sound tables: music, effects, enemy lines and the runner's voice sets.</summary>
public static class AudioSetup
{
    public static AudioManager CreateManager(Engine engine)
    {
        var o = engine.CreateObject("AudioManager");
        var music = o.AddBehaviour(new AudioChannel { Loop = true });
        var enemy = o.AddBehaviour(new AudioChannel());
        var manager = new AudioManager
        {
            musicSource = music,
            enemySource = enemy,
            sounds =
            [
                Music(SoundNames.MenuTheme, 64f, 0.6f),
                Music(SoundNames.MainTheme, 96f, 0.7f),
                Effect(SoundNames.CoinSound, 0.25f, 0.5f),
                Effect(SoundNames.Powerup, 0.8f, 0.8f),
                Effect(SoundNames.GlassBreak, 0.9f, 0.9f),
                Effect(SoundNames.Slide, 0.6f, 0.7f),
                Effect(SoundNames.MissionPassed, 1.4f, 1f),
            ],
            enemySounds =
            [
                Enemy(EnemySoundType.attention, 1.6f), Enemy(EnemySoundType.attention, 1.4f),
                Enemy(EnemySoundType.femaleBoss, 2.2f), Enemy(EnemySoundType.femaleBoss, 1.9f),
                Enemy(EnemySoundType.randomCalls, 1.5f), Enemy(EnemySoundType.randomCalls, 1.7f), Enemy(EnemySoundType.randomCalls, 1.2f),
                Enemy(EnemySoundType.enemyEngaging, 1.1f), Enemy(EnemySoundType.enemyEngaging, 0.9f),
                Enemy(EnemySoundType.enemyAvoided, 1.2f), Enemy(EnemySoundType.enemyAvoided, 1.0f),
                Enemy(EnemySoundType.playerCaptured, 1.3f), Enemy(EnemySoundType.playerJumped, 1.1f),
            ],
        };
        o.AddBehaviour(manager);
        return manager;
    }

    /// <summary>One voice set per voice kind on the runner; the model keeps the one that fits.</summary>
    public static void AddVoiceSets(SceneObject player)
    {
        foreach (var kind in Enum.GetValues<VocalType>())
        {
            var channel = player.AddBehaviour(new AudioChannel());
            player.AddBehaviour(new VocalFX
            {
                type = kind,
                source = channel,
                sounds =
                [
                    Voice(kind, SoundNames.VoiceJump, 0.4f), Voice(kind, SoundNames.VoiceLand, 0.3f), Voice(kind, SoundNames.VoiceHurt, 0.6f),
                    Voice(kind, SoundNames.VoiceDiveHit, 0.6f), Voice(kind, SoundNames.VoiceFallDeath, 1.2f), Voice(kind, SoundNames.VoiceDeath, 0.9f),
                ],
            });
        }
    }

    private static Sound Music(string name, float length, float volume) =>
        new() { name = name, isMusic = true, clip = new AudioClip(name, length), volume = volume, loop = true };

    private static Sound Effect(string name, float length, float volume) =>
        new() { name = name, clip = new AudioClip(name, length), volume = volume };

    private static EnemySound Enemy(EnemySoundType type, float length) =>
        new() { soundType = type, clip = new AudioClip("Enemy." + type, length), volume = 0.9f };

    private static Sound Voice(VocalType kind, string name, float length) =>
        new() { name = name, clip = new AudioClip(kind + "." + name, length), volume = 0.9f };
}
