using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>A screen with no logic of its own: it takes the keyboard while open, and Esc runs <see cref="Back"/> (by default, it closes).</summary>
public sealed class PanelScreen : Screen
{
    /// <summary>What Esc does; null closes the screen.</summary>
    public Action? Back { get; set; }

    protected override bool OnBack()
    {
        if (Back != null) Back();
        else Close();
        return true;
    }
}
