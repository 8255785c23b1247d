using Zentavo.Game.Audio;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>The sound tables as scene objects: the audio manager with its channels, and the runner's voice sets.</summary>
public static class AudioSetup
{
    public static AudioManager CreateManager(Engine engine)
    {
        var o = engine.CreateObject("AudioManager");
        var music = o.AddBehaviour(new AudioChannel { Loop = true, Group = AudioGroup.Music });
        var enemy = o.AddBehaviour(new AudioChannel { Group = AudioGroup.Voices });
        // Plain loops over the tables: a LINQ select over their value-type rows is compiled at run
        // time, in the first scene's build.
        var sounds = new Sound[SoundTable.Music.Length + SoundTable.Effects.Length];
        int n = 0;
        foreach (var m in SoundTable.Music)
        {
            sounds[n++] = new Sound { name = m.Name, isMusic = true, clip = AudioClipFiles.Load(m.File, streamed: true), volume = m.Volume, loop = true };
        }
        foreach (var e in SoundTable.Effects) sounds[n++] = new Sound { name = e.Name, clip = AudioClipFiles.Load(e.File), volume = e.Volume };
        var enemySounds = new EnemySound[SoundTable.EnemyLines.Length];
        for (int i = 0; i < enemySounds.Length; i++)
        {
            var l = SoundTable.EnemyLines[i];
            enemySounds[i] = new EnemySound { soundType = l.Type, clip = AudioClipFiles.Load(l.File), volume = l.Volume };
        }
        var manager = new AudioManager
        {
            musicSource = music,
            enemySource = enemy,
            sounds = sounds,
            enemySounds = enemySounds,
        };
        o.AddBehaviour(manager);
        o.AddBehaviour<Settings.SettingsApplier>();
        return manager;
    }

    /// <summary>The runner's footstep channel.</summary>
    public static AudioChannel AddFootsteps(SceneObject player)
    {
        var clip = AudioClipFiles.Load(SoundTable.Footstep.File);
        player.Engine.Audio.Preload(clip);
        return player.AddBehaviour(new AudioChannel { Clip = clip, Volume = SoundTable.Footstep.Volume });
    }

    /// <summary>One voice set per voice kind on the runner; the model keeps the one that fits.</summary>
    public static void AddVoiceSets(SceneObject player)
    {
        foreach (var kind in Enum.GetValues<VocalType>())
        {
            var channel = player.AddBehaviour(new AudioChannel { Group = AudioGroup.Voices });
            player.AddBehaviour(new VocalFX
            {
                type = kind,
                source = channel,
                sounds =
                [
                    .. SoundTable.VoiceLines.Select(line => new Sound
                    {
                        name = line, clip = AudioClipFiles.Load(SoundTable.VoiceFile(kind, line)), volume = SoundTable.VoiceVolume,
                    }),
                ],
            });
        }
    }
}
