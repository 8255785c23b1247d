/*
 * Edits a player name in memory and hands it to a callback once it passes the name check. Build
 * creates the widgets and must run before Ask, which stores the starting text and the callback,
 * then opens the screen. While the screen is on top, Update applies each frame's typed characters
 * and Backspace to the text and redraws the field. Confirm checks the text, and either shows the
 * problem or closes and calls back with the name the check returned.
 */
using System.Numerics;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// Asks for the name the online leaderboard shows: a text field (typed keys, Backspace), OK and
/// CANCEL. While it is on top the keyboard types into the field. OK with a name the server would
/// refuse says why and stays open.
/// </summary>
public sealed class PlayerNameScreen : Screen
{
    public const string Caret = "_";
    public const string ScreenName = "PlayerNameScreen";
    public const string OkButton = "Ok";
    public const string OkLabel = "OK";
    public const string CancelButton = "Cancel";
    public const string CancelLabel = "CANCEL";

    private string _text = "";
    private Action<string>? _done;

    public UiText Field { get; set; } = null!;

    public UiText Problem { get; set; } = null!;

    public string Text => _text;

    /// <summary>Opens with a starting name; <paramref name="done"/> gets the name once OK takes it.</summary>
    public void Ask(string current, Action<string> done)
    {
        _text = current;
        _done = done;
        Problem.Text = "";
        Show();
        Open();
    }

    /// <summary>OK: takes the name when it passes, else says why.</summary>
    public void Confirm()
    {
        string? name = PlayerNames.Check(_text, out string? problem);
        if (name is null)
        {
            Problem.Text = Capitalised(problem!);
            return;
        }
        // The callback is taken out of the field before the call and runs after Close, so it may
        // call Ask again without its new callback being cleared here.
        var done = _done;
        _done = null;
        Close();
        done?.Invoke(name);
    }

    protected override void OnEntered() => Engine.Input.Text.Active = true;

    protected override void OnResumed() => Engine.Input.Text.Active = true;

    /// <summary>
    /// Text input goes off while another screen covers this one; OnResumed turns it on again.
    /// </summary>
    protected override void OnSuspended() => Engine.Input.Text.Active = false;

    protected override void OnLeft() => Engine.Input.Text.Active = false;

    protected override bool OnBack()
    {
        // Dropping the callback means backing out reports no name.
        _done = null;
        Close();
        return true;
    }

    protected override void Update()
    {
        if (!IsTop) return;
        var input = Engine.Input;
        bool changed = false;
        foreach (char c in input.Text.Typed)
        {
            // The cap counts UTF-16 units before each append. A longer starting text is kept, but
            // takes no more characters.
            if (_text.Length >= PlayerNames.MaxLength * 2) break;
            _text += c;
            changed = true;
        }
        // Runs after the typed characters, so a Backspace in the same frame removes the newest
        // one.
        if (input.GetKeyDown(InputKey.Backspace) && _text.Length > 0)
        {
            // A character stored as a surrogate pair goes whole: "a" plus an emoji has length 3,
            // and cutting 2 leaves "a".
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            _text = _text[..^cut];
            changed = true;
        }
        if (changed)
        {
            // An earlier refusal no longer describes the edited text.
            Problem.Text = "";
            Show();
        }
    }

    /// <summary>
    /// The caret is added only for display; _text never receives it from here.
    /// </summary>
    private void Show() => Field.Text = _text + Caret;

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    public static PlayerNameScreen Build(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<PlayerNameScreen>(canvas, ScreenName, "YOUR NAME", 760, out var box);
        ui.Label(box, "Hint", "The name other players see on the online leaderboard", UiFactory.Top, new Vector2(0, -200), new Vector2(820, 90), 34f, color: UiFactory.DimTextColor);
        var field = ui.Panel(box, "FieldBox", UiFactory.Top, new Vector2(0, -310), new Vector2(780, 120), new Color32(12, 16, 34, 255), 20f).SceneObject;
        screen.Field = ui.Label(field, "Field", Caret, UiFactory.Center, Vector2.Zero, new Vector2(740, 110), 56f, UiTextAlign.Left);
        screen.Problem = ui.Label(box, "Problem", "", UiFactory.Top, new Vector2(0, -450), new Vector2(820, 70), 34f, color: UiFactory.ButtonColor);
        screen.DefaultFocus = ui.Button(box, OkButton, OkLabel, UiFactory.Bottom, new Vector2(-200, 60), new Vector2(340, 110), screen.Confirm, fontSize: 52f);
        ui.Button(box, CancelButton, CancelLabel, UiFactory.Bottom, new Vector2(200, 60), new Vector2(340, 110), screen.Close, UiFactory.SecondaryButtonColor, 52f);
        return screen;
    }
}
