using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>Short-hands for laying out screens in code on the 1080x1920 canvas (y up).</summary>
public sealed class UiFactory(Engine engine)
{
    public static readonly Color32 PanelColor = new(28, 36, 70, 225);
    public static readonly Color32 ButtonColor = Color32.FromRgb(0xff8a1f);
    public static readonly Color32 SecondaryButtonColor = Color32.FromRgb(0x2f3b63);
    /// <summary>The x2 COINS blue, deep enough for white text at 4.5:1 and more.</summary>
    public static readonly Color32 DeepBlue = Color32.FromRgb(0x2456e0);
    public static readonly Color32 SecondaryButtonEdge = new(150, 170, 230, 210);

    /// <summary>The box of a modal screen: opaque, so no label of the panel beneath shows through.</summary>
    public static readonly Color32 ModalBoxColor = new(28, 36, 70, 255);
    public static readonly Color32 TextColor = Color32.FromRgb(0xf4f6ff);
    public static readonly Color32 DimTextColor = Color32.FromRgb(0xa9b3d6);
    public static readonly Color32 CoinColor = Color32.FromRgb(0xffc93c);
    public static readonly Color32 GemColor = Color32.FromRgb(0x4fd1ff);

    /// <summary>The dimming behind a screen that opens over the run.</summary>
    public static readonly Color32 Shade = new(4, 6, 14, 170);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public Engine Engine { get; } = engine;

    /// <summary>A canvas with a screen stack of its own: its screens take the keyboard, one at a time.</summary>
    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = PlainCanvas(name, sortOrder);
        o.AddBehaviour<ScreenStack>();
        return o;
    }

    /// <summary>The scene's own canvas: its stack is the one the scene's screens, and a house advert shown over them, stand on.</summary>
    public SceneObject ScreensCanvas(string name)
    {
        var o = Canvas(name);
        SceneScreens.Of(Engine).Stack = o.GetBehaviour<ScreenStack>();
        return o;
    }

    /// <summary>A canvas without a screen stack, for what takes no keyboard (a banner, a notice strip).</summary>
    public SceneObject PlainCanvas(string name, int sortOrder = 0)
    {
        var o = Engine.CreateObject(name);
        o.AddBehaviour<RectTransform>();
        o.AddBehaviour(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>
    /// A screen's panel over the whole canvas, dimming what lies below, with a centred box of
    /// <paramref name="height"/> and its title; hidden until the screen opens.
    /// </summary>
    public T ModalScreen<T>(SceneObject canvas, string name, string title, float height, out SceneObject box) where T : Screen, new()
    {
        var panel = FullScreen(canvas, name, Shade);
        var screen = panel.AddBehaviour(new T());
        box = Panel(panel, "Box", Center, Vector2.Zero, new Vector2(900, height), ModalBoxColor).SceneObject;
        if (title.Length > 0) Label(box, "Title", title, Top, new Vector2(0, -90), new Vector2(860, 120), 86f);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>Children top to bottom, each at its own height.</summary>
    public UiStackLayout Column(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing, UiAlign align = UiAlign.Start) =>
        Group(parent, name, anchor, position, size).AddBehaviour(new UiStackLayout { Axis = UiAxis.Vertical, Spacing = spacing, Alignment = align });

    /// <summary>Children left to right, each at its own width.</summary>
    public UiStackLayout Row(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing, UiAlign align = UiAlign.Center) =>
        Group(parent, name, anchor, position, size).AddBehaviour(new UiStackLayout { Axis = UiAxis.Horizontal, Spacing = spacing, Alignment = align });

    /// <summary>
    /// An empty element placed at <paramref name="anchor"/>. At an edge of the parent the pivot
    /// sits on that edge, so the position is an inset from it; elsewhere the element is centred.
    /// </summary>
    public SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Engine.CreateObject(name, parent.Transform);
        var pivot = new Vector2(EdgePivot(anchor.X), EdgePivot(anchor.Y));
        o.AddBehaviour<RectTransform>().Set(anchor, anchor, position, size, pivot);
        return o;
    }

    private static float EdgePivot(float anchor) => anchor is 0f or 1f ? anchor : 0.5f;

    /// <summary>A full-parent element, optionally dimming what lies below.</summary>
    public SceneObject FullScreen(SceneObject parent, string name, Color32? shade = null)
    {
        var o = Engine.CreateObject(name, parent.Transform);
        o.AddBehaviour<RectTransform>().Stretch();
        if (shade is { } c) o.AddBehaviour(new UiImage { Color = c });
        return o;
    }

    public UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color32 color, float cornerRadius = 36f)
    {
        var o = Group(parent, name, anchor, position, size);
        return o.AddBehaviour(new UiImage { Color = color, CornerRadius = cornerRadius });
    }

    public UiImage Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color32 color)
    {
        var o = Group(parent, name, anchor, position, new Vector2(size, size));
        return o.AddBehaviour(new UiImage { Sprite = sprite, Color = color, CornerRadius = size / 2, RaycastTarget = false });
    }

    public UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, UiTextAlign align = UiTextAlign.Center, Color32? color = null)
    {
        var o = Group(parent, name, anchor, position, size);
        return o.AddBehaviour(new UiText { Text = text, FontSize = fontSize, Alignment = align, Color = color ?? TextColor });
    }

    public UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color32? color = null, float fontSize = 64f) =>
        Button(parent, name, caption, anchor, position, size, onClick, out _, color, fontSize);

    /// <summary>A button whose caption label (its "Text" child, null without a caption) the screen keeps, to change it later.</summary>
    public UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, out UiText? label, Color32? color = null, float fontSize = 64f)
    {
        label = null;
        var o = Group(parent, name, anchor, position, size);
        var image = o.AddBehaviour(new UiImage { Color = color ?? ButtonColor, CornerRadius = Math.Min(size.X, size.Y) / 2 });
        // The navy buttons get a light edge, so they stand out on the dark road and panels.
        if (image.Color == SecondaryButtonColor)
        {
            image.Edge = SecondaryButtonEdge;
            image.EdgeWidth = 3f;
        }
        var button = o.AddBehaviour(new UiButton());
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var text = Engine.CreateObject("Text", o.Transform);
            text.AddBehaviour<RectTransform>().Stretch();
            label = text.AddBehaviour(new UiText { Text = caption, FontSize = fontSize, Color = TextOn(image.Color) });
        }
        return button;
    }

    /// <summary>Dark text for the bright fills (orange, green, light blue), where white would read under 4.5:1.</summary>
    public static readonly Color32 DarkTextColor = Color32.FromRgb(0x0d1226);

    /// <summary>The caption colour for a fill: white where it reads at 4.5:1 or more, else the dark text.</summary>
    public static Color32 TextOn(Color32 fill) => Contrast(TextColor, fill) >= 4.5 ? TextColor : DarkTextColor;

    /// <summary>The contrast ratio of two colours (1 to 21), as the accessibility guidelines measure it.</summary>
    public static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color32 c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte v)
    {
        double s = v / 255.0;
        return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    /// <summary>The caption a button made by <c>Button</c> shows.</summary>
    public static UiText CaptionOf(UiButton button) => button.GetBehaviourInChildren<UiText>(includeInactive: true)!;

    /// <summary>The button on the object of that name in the subtree, depth first.</summary>
    public static UiButton? FindButton(Transform t, string name)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.SceneObject.Name == name && t.SceneObject.GetBehaviour<UiButton>() is { } b) return b;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindButton(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
