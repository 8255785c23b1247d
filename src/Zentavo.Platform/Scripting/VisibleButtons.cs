using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Scripting;

/// <summary>
/// Finds a button by its label the way a player would: shown, interactable, and the thing the
/// pointer would hit at its centre (not covered by another panel).
/// </summary>
public static class VisibleButtons
{
    /// <summary>The button labelled <paramref name="label"/> (case and spacing ignored) and its centre in window pixels, y up.</summary>
    public static bool TryFind(Engine engine, string label, out UiButton button, out Vector2 screenCentre)
    {
        var ui = engine.Ui;
        var screen = engine.Input.ScreenSize;
        ui.Layout(screen);
        string wanted = Normalise(label);
        var canvases = ui.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            if (Search(canvas, canvas.Transform, wanted, ui, out button, out screenCentre)) return true;
        }
        button = null!;
        screenCentre = default;
        return false;
    }

    private static bool Search(Canvas canvas, Transform t, string wanted, UiSystem ui, out UiButton button, out Vector2 centre)
    {
        button = null!;
        centre = default;
        if (!t.SceneObject.ActiveInHierarchy) return false;
        var b = t.SceneObject.GetBehaviour<UiButton>();
        if (b != null && b.IsInteractableNow && Shown(t) && Normalise(LabelOf(t)) == wanted)
        {
            var screen = Centre(canvas, b);
            if (ui.ButtonAt(screen) == b)
            {
                button = b;
                centre = screen;
                return true;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Search(canvas, t.GetChild(i), wanted, ui, out button, out centre)) return true;
        }
        return false;
    }

    /// <summary>The middle of a button in window pixels (y up), as laid out for the current window.</summary>
    public static Vector2 ScreenCentre(Engine engine, UiButton button)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(button);
        engine.Ui.Layout(engine.Input.ScreenSize);
        Canvas? root = null;
        for (var p = button.Transform; p != null; p = p.Parent) root = p.SceneObject.GetBehaviour<Canvas>() ?? root;
        return root is null ? default : Centre(root, button);
    }

    private static Vector2 Centre(Canvas canvas, UiButton b)
    {
        var rt = b.RectTransform;
        return canvas.CanvasToScreen(Vector2.Transform(rt.Rect.Center, rt.CanvasMatrix));
    }

    /// <summary>Not faded out entirely by a canvas group above it.</summary>
    private static bool Shown(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetBehaviour<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled) alpha *= g.Alpha;
        }
        return alpha > 0f;
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.Transform.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetBehaviour<Canvas>() != null) return true;
        }
        return false;
    }

    /// <summary>The first shown text under the button (its caption).</summary>
    private static string LabelOf(Transform t)
    {
        var text = t.SceneObject.GetBehaviour<UiText>();
        if (text != null && text.IsActiveAndEnabled && text.Text.Length > 0) return text.Text;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            string s = LabelOf(child);
            if (s.Length > 0) return s;
        }
        return "";
    }

    private static string Normalise(string s) =>
        string.Join(' ', s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).ToUpperInvariant();
}
