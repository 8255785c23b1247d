using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Settings;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>
/// Captions: while an agent's radio call or a line of the runner plays, its words show in a strip
/// at the bottom of the screen (with captions on in the settings). The line started last wins;
/// the strip goes when it stops. Allocates nothing: the words are the table's own strings.
/// </summary>
public sealed class CaptionLine : Behaviour
{
    public SceneObject strip = null!;
    public UiText text = null!;

    private GameSettings? _settings;
    private readonly Watched _enemy = new();
    private readonly Watched _runner = new();
    private AudioChannel? _showing;

    /// <summary>The words on screen now, or null.</summary>
    public string? Showing => strip.ActiveSelf ? text.Text : null;

    protected override void Update()
    {
        var s = _settings ??= SettingsStore.Current;
        var enemy = AudioManager.S?.enemySource;
        var runner = GameManagerScript.S?.player?.vocalFX?.source;
        if (_enemy.Started(enemy)) _showing = enemy;
        if (_runner.Started(runner)) _showing = runner;
        if (_showing is { IsPlaying: false }) _showing = enemy is { IsPlaying: true } ? enemy : runner is { IsPlaying: true } ? runner : null;
        string? words = s.Get(SettingKeys.Captions) && _showing != null ? CaptionTable.For(_showing.Clip) : null;
        if (words is null)
        {
            if (strip.ActiveSelf) strip.SetActive(false);
            return;
        }
        if (!ReferenceEquals(text.Text, words)) text.Text = words;
        if (!strip.ActiveSelf) strip.SetActive(true);
    }

    /// <summary>A channel's last state: a clip that began playing since the last frame is news.</summary>
    private sealed class Watched
    {
        private AudioChannel? _channel;
        private AudioClip? _clip;
        private bool _playing;
        private float _time;

        public bool Started(AudioChannel? channel)
        {
            bool playing = channel is { IsPlaying: true };
            var clip = channel?.Clip;
            float time = channel?.Time ?? 0f;
            // A new clip, or the same one played again from the start.
            bool started = playing && (!_playing || !ReferenceEquals(clip, _clip) || channel != _channel || time < _time);
            _channel = channel;
            _clip = clip;
            _playing = playing;
            _time = time;
            return started;
        }
    }

    /// <summary>The strip at the bottom of the canvas, over the run and its screens; hidden until a voice speaks.</summary>
    public static CaptionLine Build(UiFactory ui, SceneObject canvas)
    {
        var strip = ui.Panel(canvas, "Captions", UiFactory.Bottom, new Vector2(0, 250), new Vector2(1000, 130), new Color32(6, 8, 18, 210), 28f).SceneObject;
        strip.GetBehaviour<UiImage>()!.RaycastTarget = false;
        var text = ui.Label(strip, "Words", "", UiFactory.Center, Vector2.Zero, new Vector2(960, 120), 46f);
        strip.SetActive(false);
        return canvas.AddBehaviour(new CaptionLine { strip = strip, text = text });
    }
}
