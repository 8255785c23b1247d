using Zentavo.Platform.Animation;

namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>
/// The tutorial object's animation, in real time: on "SlowTime" the time scale eases down to a
/// crawl and input opens as it does, then the crawl eases on to a standstill that holds until
/// the swipe, so a player who waits at an arrow never reaches its obstacle; on "NormalizeTime"
/// it eases back to full speed.
/// </summary>
public static class TutorialTimeAnimation
{
    public const string TimeScaleProperty = "TutorialScript.timeScale";
    public const float SlowScale = 0.04f;
    public const float EaseDownSeconds = 0.35f;
    public const float EaseUpSeconds = 0.3f;

    /// <summary>From the crawl to the standstill: the runner covers a few centimetres more.</summary>
    public const float HoldEaseSeconds = 1.2f;

    /// <summary>Input opens early in the ease, so a swipe made as soon as the arrow shows is not lost.</summary>
    public const float InputOpensAt = 0.12f;

    public const string Normal = "Normal";
    public const string Slowing = "Slowing";
    public const string Slow = "Slow";
    public const string Held = "Held";
    public const string Normalizing = "Normalizing";

    public static AnimatorController Controller()
    {
        var normal = new AnimationClip(Normal, 0.1f).Float(TimeScaleProperty, CurveInterpolation.Linear, (0f, 1f), (0.1f, 1f));
        var slowing = new AnimationClip(Slowing, EaseDownSeconds)
            .Float(TimeScaleProperty, CurveInterpolation.Smooth, (0f, 1f), (EaseDownSeconds, SlowScale))
            .Event(InputOpensAt, nameof(TutorialScript.EnableInput));
        var slow = new AnimationClip(Slow, HoldEaseSeconds).Float(TimeScaleProperty, CurveInterpolation.Smooth, (0f, SlowScale), (HoldEaseSeconds, 0f));
        var held = new AnimationClip(Held, 0.1f).Float(TimeScaleProperty, CurveInterpolation.Linear, (0f, 0f), (0.1f, 0f));
        var normalizing = new AnimationClip(Normalizing, EaseUpSeconds)
            .Float(TimeScaleProperty, CurveInterpolation.Smooth, (0f, SlowScale), (EaseUpSeconds, 1f));

        var c = new AnimatorController().AddTrigger(TutorialScript.SlowTime).AddTrigger(TutorialScript.NormalizeTime);
        c.AddState(Normal, normal);
        c.AddState(Slowing, slowing, loop: false);
        c.AddState(Slow, slow, loop: false);
        c.AddState(Held, held);
        c.AddState(Normalizing, normalizing, loop: false);
        c.DefaultState = Normal;
        c.AddTransition(Normal, Slowing).WhenTrigger(TutorialScript.SlowTime);
        c.AddTransition(Slowing, Normalizing).WhenTrigger(TutorialScript.NormalizeTime);
        c.AddTransition(Slowing, Slow).AfterExitTime(1f);
        c.AddTransition(Slow, Normalizing).WhenTrigger(TutorialScript.NormalizeTime);
        c.AddTransition(Slow, Held).AfterExitTime(1f);
        c.AddTransition(Held, Normalizing).WhenTrigger(TutorialScript.NormalizeTime);
        c.AddTransition(Normalizing, Slowing).WhenTrigger(TutorialScript.SlowTime);
        c.AddTransition(Normalizing, Normal).AfterExitTime(1f);
        return c;
    }
}
