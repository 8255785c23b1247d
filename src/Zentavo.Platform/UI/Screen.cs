using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// A screen: the behaviour on a panel object that owns the panel's widgets. Showing the panel
/// (<see cref="Open"/>, or its object's active flag) puts the screen on top of the
/// <see cref="ScreenStack"/> of its canvas; hiding it takes it off. Only the top screen takes
/// input: its buttons are the ones that can be pressed and focused, Esc goes to its
/// <see cref="OnBack"/>. Subclasses react to the four moments of a screen's life: entered (it
/// came on top), suspended (another screen opened above it), resumed (it is on top again) and
/// left (it closed). A panel without a stack above it is a plain panel: always takes input.
/// </summary>
public abstract class Screen : Behaviour
{
    private bool _managed;

    /// <summary>The stack the screen is open in; null while closed (or without a stack).</summary>
    public ScreenStack? Stack { get; internal set; }

    public bool IsOpen => Stack != null;

    public bool IsTop => Stack != null && Stack.Top == this;

    /// <summary>While this screen is on top, the screens below it are neither drawn nor hit.</summary>
    public bool HidesBelow { get; set; }

    /// <summary>
    /// While another screen lies above it, this one is not drawn nor hit (the pause menu under the
    /// settings, the missions or the quit prompt): it stays open, suspended, and shows again with
    /// its focus when the screen above closes.
    /// </summary>
    public bool HiddenWhenCovered { get; set; }

    /// <summary>The button that takes the keyboard focus when the screen comes on top.</summary>
    public UiButton? DefaultFocus { get; set; }

    /// <summary>The button that had the focus when another screen opened above.</summary>
    internal UiButton? LastFocus { get; set; }

    /// <summary>An opaque screen above hides this one (or any screen above, when it is <see cref="HiddenWhenCovered"/>).</summary>
    public bool IsHidden { get; internal set; }

    /// <summary>It left its stack while its panel stays drawn (fading away): it takes no pointer.</summary>
    public bool IsLeaving => _managed && Stack == null && IsActiveAndEnabled;

    /// <summary>True when this screen's buttons react: it is on top of its stack (or has no stack).</summary>
    public bool TakesInput => _managed ? IsTop : IsActiveAndEnabled;

    /// <summary>Shows the panel, on top of any open screen; an open screen is brought to the top.</summary>
    public void Open()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        else if (Stack != null) Stack.BringToTop(this);
        else Attach();
    }

    /// <summary>Hides the panel and takes it off the stack.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Takes the screen off the stack while its panel stays drawn (for a screen that fades away).</summary>
    public void Leave() => Stack?.Remove(this);

    /// <summary>It came on top of the stack.</summary>
    protected internal virtual void OnEntered() { }

    /// <summary>It closed (or left the stack).</summary>
    protected internal virtual void OnLeft() { }

    /// <summary>Another screen opened above it.</summary>
    protected internal virtual void OnSuspended() { }

    /// <summary>The screen above it closed; it is on top again.</summary>
    protected internal virtual void OnResumed() { }

    /// <summary>Esc while this screen is on top: true when the screen did something with it.</summary>
    protected internal virtual bool OnBack() => false;

    protected internal sealed override void OnEnable() => Attach();

    protected internal sealed override void OnDisable() => Stack?.Remove(this);

    private void Attach()
    {
        var stack = Transform.Parent?.SceneObject.GetBehaviourInParent<ScreenStack>();
        _managed = stack != null;
        stack?.Push(this);
    }
}
