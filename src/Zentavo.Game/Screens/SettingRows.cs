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
}
