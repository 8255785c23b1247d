using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// One of the store's messages over everything else: a character's story, the reward just
/// collected, or the video that could not be shown. A title, the message and OK; OK and Esc close
/// it, and the screen below gets its focus back.
/// </summary>
public sealed class StoreMessageScreen : Screen
{
    /// <summary>The panels' object names.</summary>
    public const string StoryName = "BackstoryPanel";
    public const string RewardName = "RewardScreen";
    public const string NoVideoName = "NoInternetConnection";

    public const string CloseButton = "Close";
    public const string CloseLabel = "OK";

    /// <summary>What the no-video message says: this computer has no advert service yet.</summary>
    public const string NoVideoText = "The video could not be shown.\nThis computer has no advert service yet, so nothing was collected.";

    private static readonly Color32 Shade = new(4, 6, 14, 190);

    public UiText Title { get; private set; } = null!;

    public UiText Message { get; private set; } = null!;

    public UiButton Ok { get; private set; } = null!;

    /// <summary>Puts <paramref name="text"/> in the message and opens the screen on top.</summary>
    public void Show(string text)
    {
        Message.Text = text;
        Open();
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>A message panel over the whole canvas, hidden until it is shown.</summary>
    public static StoreMessageScreen Build(UiFactory ui, SceneObject canvas, string name, string title, float height, float fontSize, string text = "")
    {
        ArgumentNullException.ThrowIfNull(ui);
        var panel = ui.FullScreen(canvas, name, Shade);
        var screen = panel.AddBehaviour(new StoreMessageScreen());
        var box = ui.Panel(panel, "Box", UiFactory.Center, Vector2.Zero, new Vector2(940, height), UiFactory.PanelColor).SceneObject;
        screen.Title = ui.Label(box, "Title", title, UiFactory.Top, new Vector2(0, -60), new Vector2(860, 100), 76f, color: UiFactory.ButtonColor);
        screen.Message = ui.Label(box, "Message", text, UiFactory.Center, new Vector2(0, 20), new Vector2(860, height - 360), fontSize);
        screen.Ok = ui.Button(box, CloseButton, CloseLabel, UiFactory.Bottom, new Vector2(0, 70), new Vector2(380, 120), screen.Close);
        screen.DefaultFocus = screen.Ok;
        panel.SetActive(false);
        return screen;
    }
}
