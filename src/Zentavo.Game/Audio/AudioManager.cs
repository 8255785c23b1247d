using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Audio;

/// <summary>
/// Music, named sound effects and enemy voice lines. The first manager survives scene loads, so
/// the music and the sound setting carry over a reload; a later one removes itself at creation.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public AudioChannel musicSource = null!;
    public Sound[] sounds = [];
    public EnemySound[] enemySounds = [];
    public AudioChannel enemySource = null!;

    public static AudioManager? S { get; private set; }

    public bool soundOff { get; private set; }

    private bool _duplicate;
    private bool _playedMenuTheme;

    // Reused by PlayEnemySound so that picking a line allocates nothing.
    private readonly List<EnemySound> _candidates = new();

    protected override void Awake()
    {
        // A manager left behind by another engine (an earlier game in the same process) is not live here.
        if (S != null && !S.IsDestroyed && S != this && S.Engine == Engine)
        {
            _duplicate = true;
            Engine.Destroy(SceneObject);
            return;
        }
        S = this;
        Engine.DontDestroyOnLoad(SceneObject);
        foreach (var entry in sounds)
        {
            if (entry.isMusic) continue;
            var channel = SceneObject.AddBehaviour<AudioChannel>();
            entry.source = channel;
            channel.Clip = entry.clip;
            channel.Volume = entry.volume;
            channel.Pitch = entry.pitch;
            channel.Loop = entry.loop;
            Engine.Audio.Preload(entry.clip);
        }
        foreach (var line in enemySounds) Engine.Audio.Preload(line.clip);
    }

    protected override void Start()
    {
        if (_duplicate || _playedMenuTheme) return;
        _playedMenuTheme = true;
        PlayMusic(SoundNames.MenuTheme);
    }

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    public void PlayMusic(string name)
    {
        var entry = Find(name);
        if (entry == null) return;
        musicSource.Clip = entry.clip;
        musicSource.Volume = entry.volume;
        musicSource.Play();
        Engine.Counters().Audio.MusicStarted();
    }

    public void PlaySound(string name, bool randomPitch)
    {
        if (soundOff) return;
        var entry = Find(name);
        if (entry?.source == null) return;
        if (randomPitch) entry.source.Pitch = Engine.Random.Range(0.85f, 1.15f);
        entry.source.Play();
        Engine.Counters().Audio.SoundStarted();
    }

    public void PlayEnemySound(EnemySoundType type, float chanceToPlay)
    {
        if (GameManagerScript.S != null && GameManagerScript.S.isTutorial) return;
        if (soundOff) return;
        float r = Engine.Random.Value;
        if (chanceToPlay < r) return;
        if (enemySource.IsPlaying) return;
        _candidates.Clear();
        foreach (var line in enemySounds)
        {
            if (line.soundType == type) _candidates.Add(line);
        }
        if (_candidates.Count == 0) return;
        var pick = _candidates[Engine.Random.Range(0, _candidates.Count)];
        enemySource.Clip = pick.clip;
        enemySource.Volume = pick.volume;
        enemySource.Pitch = Engine.Random.Range(0.98f, 1.02f);
        enemySource.Play();
        Engine.Counters().Audio.SoundStarted();
    }

    /// <summary>
    /// Sets <see cref="soundOff"/>. Switching off also cuts what is sounding now (effects, the
    /// enemy line, the runner's voice and footsteps), so the setting is heard at once.
    /// </summary>
    public void ToggleSound(bool turnOff)
    {
        soundOff = turnOff;
        if (!turnOff) return;
        foreach (var entry in sounds) entry.source?.Stop();
        enemySource?.Stop();
        var player = Engine.FindBehaviour<PlayerController>();
        player?.vocalFX?.source?.Stop();
        player?.footstep?.Stop();
    }

    public void ToggleMusic(bool turnOn) => musicSource.Mute = turnOn;

    private Sound? Find(string name)
    {
        foreach (var entry in sounds)
        {
            if (string.Equals(entry.name, name, StringComparison.Ordinal)) return entry;
        }
        return null;
    }
}
