using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// Cross-fades the store menu and the character screen as the store animator's "Blend" runs from
/// 0 (menu) to 1 (characters). Each takes presses only once it is fully shown. The menu stays open
/// under the character screen (suspended, with its focus); the character screen, once it has
/// left the stack and faded out, is hidden.
/// </summary>
public sealed class StoreScreenSwitch : Behaviour
{
    public const string BlendProperty = "Switch.Blend";

    public StoreMenuScreen menu = null!;
    public CharacterScreen characters = null!;

    public float Blend { get; set; }

    /// <summary>The animator of the two screens: the bool "CharacterSelection" fades between them.</summary>
    public static AnimatorController CreateController()
    {
        // Each state holds its value; the crossfade between them is the fade.
        var store = new AnimationClip("Store", 0.1f).Float(BlendProperty, CurveInterpolation.Linear, (0f, 0f), (0.1f, 0f));
        var characters = new AnimationClip("Characters", 0.1f).Float(BlendProperty, CurveInterpolation.Linear, (0f, 1f), (0.1f, 1f));
        var c = new AnimatorController().AddBool(StoreUIManager.CharacterSelectionParameter);
        c.AddState("Store", store, loop: false);
        c.AddState("Characters", characters, loop: false);
        c.DefaultState = "Store";
        c.AddTransition("Store", "Characters").WhenTrue(StoreUIManager.CharacterSelectionParameter).WithDuration(0.25f);
        c.AddTransition("Characters", "Store").WhenFalse(StoreUIManager.CharacterSelectionParameter).WithDuration(0.25f);
        return c;
    }

    protected override void LateUpdate()
    {
        Apply(menu.Fade, 1f - Blend);
        Apply(characters.Fade, Blend);
        if (!characters.IsOpen && Blend <= 0.01f && characters.SceneObject.ActiveSelf) characters.SceneObject.SetActive(false);
    }

    private static void Apply(CanvasGroup group, float alpha)
    {
        group.Alpha = alpha;
        group.Interactable = alpha > 0.99f;
    }
}
