namespace Zentavo.Game.Profile;

/// <summary>A message about the profile for the player: a title and one or two lines of detail.</summary>
public sealed record ProfileNoticeText(string Title, string Detail);

/// <summary>
/// The profile's messages to the player, each shown once: the notice on screen shows the first for
/// a few seconds (counting on across scene loads), then the next.
/// </summary>
public sealed class ProfileNotices
{
    /// <summary>How long one notice stays on screen, in real seconds.</summary>
    public const float ShowSeconds = 8f;

    private readonly Queue<ProfileNoticeText> _waiting = new();
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);

    /// <summary>The notice to show now, or null.</summary>
    public ProfileNoticeText? Current { get; private set; }

    /// <summary>Every notice told so far in this run, in order.</summary>
    public List<ProfileNoticeText> Told { get; } = new();

    private float _secondsLeft;

    /// <summary>Queues a notice unless one with the same title was already told.</summary>
    public void Tell(ProfileNoticeText notice)
    {
        if (!_told.Add(notice.Title)) return;
        Told.Add(notice);
        _waiting.Enqueue(notice);
        if (Current is null) Next();
    }

    /// <summary>Counts down the notice on screen.</summary>
    public void Tick(float realSeconds)
    {
        if (Current is null) return;
        _secondsLeft -= realSeconds;
        if (_secondsLeft <= 0f) Next();
    }

    private void Next()
    {
        Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        _secondsLeft = ShowSeconds;
    }
}
