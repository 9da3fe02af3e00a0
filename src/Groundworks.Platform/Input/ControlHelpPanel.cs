using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The in-game help: a card listing the controls (from <see cref="ControlHelp"/>) on its own canvas above every panel
/// of the game, over a shade that takes the pointer, so nothing beneath is worked while it is open. F1, its close
/// button or <see cref="Toggle"/> (a "?" button calls it) show and hide it. It lists the machine in hand (the panels
/// switched on under the scene's <see cref="HelpSubject"/>), or the whole table where there is none, in the player's
/// own layout as it is at the moment, with the pad's sticks and buttons while the pad was the last thing used. A scene
/// that stops the game while the help is open listens to <see cref="ShownChanged"/>.
/// </summary>
public sealed class ControlHelpPanel : Component
{
    public const int SortingOrder = 100;
    public const string CloseButtonName = "HelpClose";

    const float Width = 960f, RowHeight = 23f, TextSize = 19f, HeadHeight = 96f, FootHeight = 72f;
    const float NamesLeft = 36f, NamesWidth = 270f, KeysLeft = 320f;

    /// <summary>Longer lines are broken at their commas: a wrapped line would push every name below it away from
    /// its keys.</summary>
    const int LongestLine = 76;

    static readonly Color CardColor = new(0.11f, 0.11f, 0.12f, 1f);
    static readonly Color Yellow = Color.FromHex("#F2B705");

    /// <summary>The shade with the card on it: shown while the help is open.</summary>
    public GameObject? Panel;
    public Image? Card;
    public Label? Names;
    public Label? Keys;

    readonly List<ControlsInHand> inHand = [];
    // One card picture per height, drawn at the size it shows so that its border stays crisp.
    readonly Dictionary<int, Picture> cards = [];
    ControlBindings? shownBindings;
    InputDevice shownDevice;

    /// <summary>Raised with true when the help opens and false when it closes.</summary>
    public event Action<bool>? ShownChanged;

    public bool IsShown => Panel is { ActiveSelf: true };

    /// <summary>The rows the card shows, as last made.</summary>
    public IReadOnlyList<(string What, string Keys)> Rows { get; private set; } = [];

    /// <summary>Builds the help canvas, hidden, in the active scene.</summary>
    public static ControlHelpPanel Create()
    {
        var canvas = Widgets.Canvas("Help Canvas", SortingOrder);
        var shade = Widgets.Image(canvas, "Help", Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        shade.RectTransform!.Stretch();
        var card = Widgets.Image(shade, "Card", new Vector2(Width, 400f), Color.White);
        var title = Widgets.Label(card, "Title", "<b>Controls</b>", new Vector2(600f, 50f), 34f, TextAlignment.MiddleLeft);
        title.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(NamesLeft + 300f, -46f), new Vector2(600f, 50f));
        title.Color = Yellow;
        var close = Widgets.Button(card, CloseButtonName, new Vector2(52f, 52f), Yellow, "X", fontSize: 30f);
        close.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(-42f, -42f), new Vector2(52f, 52f));
        close.GetComponentInChildren<Label>()!.Color = CardColor;

        var names = Widgets.Label(card, "Names", "", new Vector2(NamesWidth, 100f), TextSize, TextAlignment.UpperLeft);
        names.RichText = false;
        names.Color = Yellow;
        var keys = Widgets.Label(card, "Keys", "", new Vector2(Width - KeysLeft - 30f, 100f), TextSize, TextAlignment.UpperLeft);
        keys.RichText = false;
        // The edge arrows are the one sign on the site that nothing else explains.
        var hint = Widgets.Label(card, "Hint", "Orange arrows at the screen's edge point the way to the next target out of view.\n" +
            "Every axis also has an on-screen key the mouse can hold.  F1 or Esc closes this panel.",
            new Vector2(Width - 2f * NamesLeft, 44f), 16f, TextAlignment.MiddleLeft);
        hint.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(Width - 2f * NamesLeft, 44f));
        hint.Color = new Color(0.8f, 0.8f, 0.8f);
        shade.GameObject.SetActive(false);
        var help = canvas.GameObject.AddComponent<ControlHelpPanel>(p => (p.Panel, p.Card, p.Names, p.Keys) = (shade.GameObject, card, names, keys));
        close.Clicked.Add(() => help.Show(false));
        return help;
    }

    /// <summary>The help kept for the whole run (the window makes one), or, where there is none, a new one in the
    /// active scene.</summary>
    public static ControlHelpPanel Ensure(Engine engine) => engine.FindObjectOfType<ControlHelpPanel>(includeInactive: true) ?? Create();

    public void Toggle() => Show(!IsShown);

    public void Show(bool shown)
    {
        if (Panel is null || shown == IsShown) return;
        if (shown) Fill();
        Panel.SetActive(shown);
        ShownChanged?.Invoke(shown);
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.F1)) Toggle();
        if (IsShown && (KeyRemapper.Of(Engine).Current != shownBindings || Device != shownDevice)) Fill();
    }

    InputDevice Device => PlayerTouches.Of(Engine).LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;

    void Fill()
    {
        (shownBindings, shownDevice) = (KeyRemapper.Of(Engine).Current, Device);
        if (Engine.FindObjectOfType<HelpSubject>(includeInactive: true) is { } subject) subject.InHand(inHand);
        else inHand.Clear();
        Rows = ControlHelp.Rows(shownBindings, inHand, shownDevice, Engine.Application.IsDevelopmentBuild);
        var lines = Lines(Rows);
        float height = lines.Count * RowHeight + 6f;
        if (Names is not null)
        {
            Names.Text = string.Join("\n", lines.ConvertAll(l => l.What));
            Names.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(NamesLeft + NamesWidth / 2f, -HeadHeight - height / 2f), new Vector2(NamesWidth, height));
        }
        if (Keys is not null)
        {
            float width = Width - KeysLeft - 30f;
            Keys.Text = string.Join("\n", lines.ConvertAll(l => l.Keys));
            Keys.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(KeysLeft + width / 2f, -HeadHeight - height / 2f), new Vector2(width, height));
        }
        if (Card is not null)
        {
            int cardHeight = (int)MathF.Ceiling(HeadHeight + height + FootHeight);
            if (!cards.TryGetValue(cardHeight, out var picture))
                cards[cardHeight] = picture = Sprites.Rounded((int)Width, cardHeight, 16f, CardColor, 3f, Yellow);
            Card.Picture = picture;
            Card.RectTransform!.SizeDelta = new Vector2(Width, cardHeight);
            FitOnScreen(cardHeight);
        }
    }

    /// <summary>A large interface scale or a small window leaves less room than the card wants: it shrinks to fit,
    /// so that no row is cut off at the screen's edge.</summary>
    void FitOnScreen(float cardHeight)
    {
        var ui = UiSystem.Of(Engine);
        float unitsPerPixel = 1f / (GetComponent<Canvas>()!.ScaleFor(ui.ScreenWidth, ui.ScreenHeight) * ui.InterfaceScale);
        float fit = MathF.Min(1f, MathF.Min((ui.ScreenWidth * unitsPerPixel - 24f) / Width, (ui.ScreenHeight * unitsPerPixel - 24f) / cardHeight));
        Card!.Transform.LocalScale = new Vector3(fit, fit, 1f);
    }

    /// <summary>The rows as lines on the card: keys too long for one line go on under an empty name.</summary>
    static List<(string What, string Keys)> Lines(IReadOnlyList<(string What, string Keys)> rows)
    {
        var lines = new List<(string What, string Keys)>();
        foreach (var (what, keys) in rows)
        {
            string name = what, rest = keys;
            while (rest.Length > LongestLine && rest.LastIndexOf(", ", LongestLine, StringComparison.Ordinal) is > 0 and var cut)
            {
                lines.Add((name, rest[..(cut + 1)]));
                (name, rest) = ("", rest[(cut + 2)..]);
            }
            lines.Add((name, rest));
        }
        return lines;
    }
}
