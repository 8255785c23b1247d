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

    /// <summary>The pause menu the run's quit prompt opens over (and covers while open).</summary>
    public SceneObject? pauseMenu;
    public SceneObject? warningPanel;
    public UiText? tip;

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    public void MenuQuit() => menuQuitPrompt?.SetActive(!menuQuitPrompt.ActiveSelf);

    /// <summary>Opens the run's quit prompt over the pause menu (which it covers), or closes it back to the pause menu.</summary>
    public void RunQuit() => runQuitPrompt?.SetActive(!runQuitPrompt.ActiveSelf);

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
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            if (IsExampleDomain(uri.Host)) TellOnce("the store page " + uri.AbsoluteUri + " is an example address (storePageUrl in services.json): the game has no store page yet");
            Application.OpenUrl(uri.AbsoluteUri);
        }
        else
        {
            DebugLog.LogWarning("the store page " + Quoted.Text(url) + " is not an https address; nothing was opened");
        }
    }

    /// <summary>Opens a new mail to the feedback address of the settings; with no address (null), nothing.</summary>
    public void SendFeedback()
    {
        string? address = ServiceSettings.Load().FeedbackAddress;
        if (address is null)
        {
            DebugLog.LogDebug("no feedback address is set; nothing was opened");
            return;
        }
        if (!IsPlainMailAddress(address))
        {
            DebugLog.LogWarning("the feedback address " + Quoted.Text(address) + " is not a plain mail address; nothing was opened");
            return;
        }
        if (IsExampleDomain(address[(address.IndexOf('@', StringComparison.Ordinal) + 1)..]))
            TellOnce("the feedback address " + address + " is an example address (feedbackAddress in services.json): the game has no feedback mail box yet");
        Application.OpenUrl("mailto:" + address + "?subject=" + Uri.EscapeDataString("Zentavo feedback"));
    }

    // Until the game has a store page and a mail box of its own, the settings' defaults name the
    // domains kept for examples ("example", example.com, .net, .org): such a link is a placeholder,
    // and says so once a run.
    private static bool IsExampleDomain(string host)
    {
        foreach (string reserved in ExampleDomains)
        {
            if (host.Equals(reserved, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + reserved, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static readonly string[] ExampleDomains = ["example", "example.com", "example.net", "example.org"];

    private void TellOnce(string line)
    {
        if (Engine.Contexts.Get<ToldPlaceholders>().Lines.Add(line)) DebugLog.LogWarning(line);
    }

    /// <summary>The placeholder lines this game has told (one engine is one run of the program).</summary>
    private sealed class ToldPlaceholders
    {
        public HashSet<string> Lines { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// One address and nothing else, matched as a whole string: no second recipient, header or
    /// query can ride along, no percent-escape (a mail program decodes "%0A" into a new line) and no
    /// control character.
    /// </summary>
    public static bool IsPlainMailAddress(string address) => MailAddress().IsMatch(address);

    public void OnDeath()
    {
        if (tip != null) tip.Text = Utils.GetRandomTip(Engine.Random);
    }

    // \A and \z: "$" would also match before a final new line.
    [GeneratedRegex(@"\A[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(?:\.[A-Za-z0-9-]+)*\.[A-Za-z]{2,}\z")]
    private static partial Regex MailAddress();
}
