using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Profile;

/// <summary>
/// The small banner that tells the player about the profile: progress that cannot be saved (and
/// where the game tried), a profile restored from its backup, another running game on the same
/// folder. Each message shows once, for a few seconds; it takes no input.
/// </summary>
public sealed class ProfileNotice : Behaviour
{
    public SceneObject panel = null!;
    public UiText title = null!;
    public UiText detail = null!;

    private ProfileNotices? _notices;
    private ProfileNoticeText? _shown;

    protected override void Start()
    {
        // The folder does not change during a scene, so neither do its notices.
        _notices = SaveSystem.Notices;
        panel.SetActive(false);
    }

    protected override void Update()
    {
        if (_notices is null) return;
        _notices.Tick(Clock.UnscaledDeltaTime);
        var current = _notices.Current;
        if (ReferenceEquals(current, _shown)) return;
        _shown = current;
        panel.SetActive(current != null);
        if (current is null) return;
        title.Text = current.Title;
        detail.Text = current.Detail;
    }
}
