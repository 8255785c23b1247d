using System.Text.RegularExpressions;
using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>
/// The small menu actions around the run: the two quit prompts, the warning panel, quitting, the
/// rate-us and feedback links, and the tip on the death screen.
/// </summary>
public sealed partial class UiManager : Behaviour
{
    public static UiManager? S;

    public SceneObject? menuQuitPrompt;
    public SceneObject? runQuitPrompt;
    public SceneObject? pauseMenu;
    public SceneObject? warningPanel;
    public UiText? tip;

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    public void MenuQuit() => menuQuitPrompt?.SetActive(!menuQuitPrompt.ActiveSelf);

    public void RunQuit()
    {
        if (runQuitPrompt is null) return;
        bool shown = runQuitPrompt.ActiveSelf;
        runQuitPrompt.SetActive(!shown);
        pauseMenu?.SetActive(shown);
    }

    /// <summary>Shows the warning panel; hides it only when none of its icons still shows.</summary>
    public void FlashWarning(bool flashOn)
    {
        if (warningPanel is null) return;
        if (flashOn)
        {
            if (!warningPanel.ActiveSelf) warningPanel.SetActive(true);
            return;
        }
        var t = warningPanel.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf) return;
        }
        warningPanel.SetActive(false);
    }

    public void QuitApplication() => Application.Quit();

    /// <summary>Marks the profile as rated, then opens the store page (an https address from the settings).</summary>
    public void RateUs()
    {
        var profile = SaveSystem.LoadData();
        if (profile != null)
        {
            profile.hasRated = true;
            SaveSystem.SaveData(profile);
        }
        string url = ServiceSettings.Load().StorePageUrl;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) Application.OpenUrl(uri.AbsoluteUri);
        else DebugLog.LogWarning("the store page '" + url + "' is not an https address; nothing was opened");
    }

    /// <summary>Opens a new mail to the feedback address of the settings.</summary>
    public void SendFeedback()
    {
        string address = ServiceSettings.Load().FeedbackAddress;
        if (!MailAddress().IsMatch(address))
        {
            DebugLog.LogWarning("the feedback address '" + address + "' is not a plain mail address; nothing was opened");
            return;
        }
        Application.OpenUrl("mailto:" + address + "?subject=" + Uri.EscapeDataString("Zentavo feedback"));
    }

    public void OnDeath()
    {
        if (tip != null) tip.Text = Utils.GetRandomTip(Engine.Random);
    }

    // One address and nothing else: no second recipient, header or query can ride along.
    [GeneratedRegex(@"^[A-Za-z0-9._%+-]+@[A-Za-z0-9.-]+\.[A-Za-z]{2,}$")]
    private static partial Regex MailAddress();
}
