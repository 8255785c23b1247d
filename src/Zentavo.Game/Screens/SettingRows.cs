using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// Labels whose text follows a setting (a button's "ON"/"OFF", a level's "80%"): each with the
/// function that says what it shows now. <see cref="Refresh"/> rewrites the ones that changed;
/// the screens call it when they open and after every press.
/// </summary>
public sealed class SettingRows
{
    private readonly List<(UiText Text, Func<string> Caption)> _rows = [];

    public void Add(UiText text, Func<string> caption) => _rows.Add((text, caption));

    public void Refresh()
    {
        foreach (var (text, caption) in _rows)
        {
            string now = caption();
            if (text.Text != now) text.Text = now;
        }
    }

    public static readonly Color32 ValueColor = UiFactory.SecondaryButtonColor;

    /// <summary>
    /// A setting's name on the left and a button on the right that shows its value; the button's
    /// object is named after the label ("Frame cap": "FrameCap").
    /// </summary>
    public UiButton Row(UiFactory ui, SceneObject box, string name, float y, Action press, Func<string> caption)
    {
        string id = ObjectName(name);
        ui.Label(box, id + "Label", name, UiFactory.Top, new Vector2(-200, y), new Vector2(440, 110), 54f, UiTextAlign.Left);
        var button = ui.Button(box, id, caption(), UiFactory.Top, new Vector2(220, y), new Vector2(360, 120), press, ValueColor, 48f);
        Add(UiFactory.CaptionOf(button), caption);
        return button;
    }

    /// <summary>"Frame cap" as an object's name: "FrameCap".</summary>
    public static string ObjectName(string label) =>
        string.Concat(label.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
}
