using System.Globalization;
using System.Numerics;
using Zentavo.Game.Missions;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The missions screen, opened from the home screen and from the pause menu (which it covers): a
/// card per active mission with its name, "a/b", the bar, the reward and the skip for gems, and
/// CLOSE (the focus; Esc too). It is filled as it opens (<see cref="Show"/>). A skip without the gems says so in a
/// notice over it; a paid skip shows at once in the list (and the home screen's balances and the
/// level bar, through the mission handler).
/// </summary>
public sealed class MissionsScreen : Screen
{
    public const string ScreenName = "MissionsScreen";
    public const string CloseButton = "Close";
    public const string CloseLabel = "CLOSE";
    /// <summary>Each card's skip button (the cards are "Mission1" to "Mission3").</summary>
    public const string SkipButton = "Skip";
    public const string AllDone = "Every mission is complete!";
    public const int Slots = 3;

    /// <summary>The green of a done bar and of the passed banner's tick.</summary>
    public static readonly Color32 DoneColor = Color32.FromRgb(0x3ddc84);
    public static readonly Color32 BarBack = new(10, 14, 30, 200);

    /// <summary>One mission's card.</summary>
    public sealed record Card(UiText Name, UiText Progress, UiImage Fill, UiText Reward, UiText Skip);

    private readonly Card[] _cards = new Card[Slots];
    private MissionHandler _missions = null!;

    public IReadOnlyList<Card> Cards => _cards;

    /// <summary>Shown instead of the cards when every mission is done.</summary>
    public UiText AllDoneText { get; private set; } = null!;

    /// <summary>"Not enough gems.", over this screen.</summary>
    public NoticeScreen NotEnoughGems { get; private set; } = null!;

    /// <summary>Fills the screen and opens it over the screen on top.</summary>
    public void Show()
    {
        Fill();
        Open();
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Name, "a/b", the bar, the reward and the skip price of each active mission; an empty card for a slot with none.</summary>
    public void Fill()
    {
        var p = _missions.Progress;
        for (int i = 0; i < Slots; i++) FillCard(p.Active(i), _cards[i]);
        AllDoneText.Text = p.ActiveCount == 0 ? AllDone : "";
        AllDoneText.SceneObject.SetActive(p.ActiveCount == 0);
    }

    /// <summary>Skips the mission in <paramref name="slot"/> for gems, or says there are not enough.</summary>
    public void Skip(int slot)
    {
        var p = _missions.Progress;
        if (!p.Skip(slot))
        {
            // A refusal says why, as the revive's does.
            if (p.Active(slot) != null) NotEnoughGems.Open();
            return;
        }
        Fill();
        _missions.ShowPaidSkip();
    }

    private static void FillCard(Mission? m, Card card)
    {
        if (m is null)
        {
            // Fewer than three missions left: the slot stays empty.
            card.Name.Text = "";
            card.Progress.Text = "";
            card.Fill.FillAmount = 0f;
            card.Reward.Text = "";
            card.Skip.Text = "";
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        card.Name.Text = MissionList.BuildMissionName(m);
        card.Progress.Text = string.Create(inv, $"{m.currentAmount}/{m.requiredAmount}");
        card.Fill.FillAmount = (float)m.currentAmount / Math.Max(1, m.requiredAmount);
        card.Reward.Text = string.Create(inv, $"{m.experience}xp    {m.coinReward}coins");
        card.Skip.Text = string.Format(inv, "Skip for {0} gems", MissionProgress.SkipPrice(m));
    }

    /// <summary>The screen, hidden; its notice comes with <see cref="BuildNotice"/>.</summary>
    public static MissionsScreen Build(UiFactory ui, SceneObject canvas, MissionHandler missions)
    {
        var panelObject = ui.FullScreen(canvas, ScreenName, new Color32(0, 0, 0, 170));
        var screen = panelObject.AddBehaviour(new MissionsScreen());
        screen._missions = missions;
        var panel = ui.Panel(panelObject, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(980, 1500), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "MISSIONS", UiFactory.Top, new Vector2(0, -60), new Vector2(900, 120), 90f, color: UiFactory.ButtonColor);
        screen.AllDoneText = ui.Label(panel, "AllDone", "", UiFactory.Center, Vector2.Zero, new Vector2(900, 200), 56f);
        screen.AllDoneText.SceneObject.SetActive(false);
        for (int k = 0; k < Slots; k++) screen._cards[k] = BuildCard(ui, panel, k, screen);
        screen.DefaultFocus = ui.Button(panel, CloseButton, CloseLabel, UiFactory.Bottom, new Vector2(0, 60), new Vector2(420, 110), screen.Close, fontSize: 52f);
        panelObject.SetActive(false);
        return screen;
    }

    /// <summary>Built after the level screen, so the notice draws above both.</summary>
    public void BuildNotice(UiFactory ui, SceneObject canvas) =>
        NotEnoughGems = NoticeScreen.Build(ui, canvas, "SkipNotEnoughGems", "Not enough gems.");

    private static Card BuildCard(UiFactory ui, SceneObject panel, int slot, MissionsScreen screen)
    {
        var card = ui.Panel(panel, "Mission" + (slot + 1), UiFactory.Top, new Vector2(0, -220 - slot * 380), new Vector2(900, 340),
            new Color32(16, 22, 48, 235), 30f).SceneObject;
        var name = ui.Label(card, "Name", "", UiFactory.TopLeft, new Vector2(36, -24), new Vector2(830, 120), 46f, UiTextAlign.Left);
        ui.Panel(card, "Track", UiFactory.TopLeft, new Vector2(36, -160), new Vector2(600, 40), BarBack, 20f);
        var fill = ui.Panel(card, "Fill", UiFactory.TopLeft, new Vector2(36, -160), new Vector2(600, 40), DoneColor, 20f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var progress = ui.Label(card, "Progress", "", UiFactory.TopRight, new Vector2(-36, -150), new Vector2(220, 60), 44f, UiTextAlign.Right);
        var reward = ui.Label(card, "Reward", "", UiFactory.TopLeft, new Vector2(36, -240), new Vector2(420, 70), 40f, UiTextAlign.Left, UiFactory.CoinColor);
        var skip = ui.Button(card, SkipButton, "", UiFactory.TopRight, new Vector2(-36, -230), new Vector2(400, 90),
            () => screen._missions.AttempSkipMission(slot), UiFactory.SecondaryButtonColor, 38f);
        var skipLabel = ui.Label(skip.SceneObject, "Text", "", UiFactory.Center, Vector2.Zero, new Vector2(400, 90), 38f, color: UiFactory.GemColor);
        return new Card(name, progress, fill, reward, skipLabel);
    }
}
