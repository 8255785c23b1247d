using System.Collections;
using Zentavo.Game.Audio;
using Zentavo.Game.Input;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Game.Track;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>
/// The guided tutorial: at each of seven trigger points time slows, an arrow shows the swipe to
/// make and input opens until the player swipes; the eighth point ends the tutorial with the
/// runner's completion pose and the end menu. The time scale it holds comes from its own animation.
/// </summary>
public sealed class TutorialScript : Behaviour
{
    public const string SlowTime = "SlowTime";
    public const string NormalizeTime = "NormalizeTime";
    public const string Swiped = "Swiped";
    public const string UpArrow = "UpArrow";
    public const string DownArrow = "DownArrow";
    public const string RightArrow = "RightArrow";
    public const string LeftArrow = "LeftArrow";
    public const string CompleteSequence = "TutorialComplete";
    public const int Steps = 7;

    /// <summary>The arrow of each step, in order.</summary>
    public static readonly string[] Arrows = [UpArrow, DownArrow, RightArrow, LeftArrow, UpArrow, DownArrow, UpArrow];

    public float timeScale = 1f;
    public AnimatorRig? arrowAnim;
    public SceneObject? characterContainer;
    public SceneObject? tutorialCompleteMenu;
    public AnimatorRig? anim;
    public int collidersTriggered;
    public Segment[] segments = [];

    private bool _completing;

    /// <summary>The arrow showing now, until the player swipes (null between steps).</summary>
    public string? PendingArrow { get; private set; }

    /// <summary>The one of the active scene, for the autopilot.</summary>
    public static TutorialScript? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Start()
    {
        anim = GetBehaviour<AnimatorRig>();
        var found = new List<Segment>();
        SceneObject.GetBehavioursInChildren(found);
        segments = found.ToArray();
        if (GameManagerScript.S is { } gm) gm.inputReady = false;
        foreach (var s in segments) s.Spawn();
        Invoke(nameof(StartRun), 0.1f);
    }

    private void StartRun() => GameManagerScript.S?.StartRun();

    /// <summary>Called by the tutorial's animation once time is slow.</summary>
    public void EnableInput()
    {
        if (GameManagerScript.S is { } gm) gm.inputReady = true;
    }

    protected override void Update()
    {
        var gm = GameManagerScript.S;
        // A pause owns the time scale until the run resumes.
        if (gm is { isPaused: true }) return;
        Clock.TimeScale = timeScale;
        if (gm is { IsDead: true } && PendingArrow != null)
        {
            // A crash while time is slow: time comes back, so the restart does not wait ten times longer.
            EndSlowMoment();
            return;
        }
        var input = InputManager.S;
        if (input != null && (input.SwipeUp || input.SwipeDown || input.SwipeLeft || input.SwipeRight))
        {
            if (gm != null) gm.inputReady = false;
            if (PendingArrow != null) Engine.Counters().Tutorial.StepPassed();
            EndSlowMoment();
        }
    }

    private void EndSlowMoment()
    {
        anim?.SetTrigger(NormalizeTime);
        arrowAnim?.SetTrigger(Swiped);
        PendingArrow = null;
    }

    protected override void OnTriggerEnter(Collider other) => TriggerPassed();

    /// <summary>A trigger point was passed (any collider counts).</summary>
    internal void TriggerPassed()
    {
        if (collidersTriggered < Steps)
        {
            PendingArrow = Arrows[collidersTriggered];
            arrowAnim?.SetTrigger(PendingArrow);
            anim?.SetTrigger(SlowTime);
            collidersTriggered++;
            return;
        }
        // The end comes once: later triggers do not start it again.
        if (_completing) return;
        _completing = true;
        StartSequence(CompleteSequence, TutorialComplete());
    }

    private IEnumerator TutorialComplete()
    {
        Engine.Counters().Tutorial.Finished();
        characterContainer?.GetBehaviourInChildren<AnimatorRig>()?.SetTrigger(AnimatorParameters.TutorialComplete);
        yield return new WaitRealSeconds(0.35f);
        var player = characterContainer?.GetBehaviour<PlayerController>();
        if (player != null) player.Enabled = false;
        yield return new WaitRealSeconds(3f);
        tutorialCompleteMenu?.SetActive(true);
    }

    public void GoToMainMenu()
    {
        AudioManager.S?.PlayMusic(SoundNames.MenuTheme);
        Engine.Scenes.LoadScene(GameManagerScript.GameSceneIndex);
    }

    public void RestartTutorialScene() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex);
}
