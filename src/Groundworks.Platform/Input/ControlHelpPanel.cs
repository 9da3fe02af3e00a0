using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The in-game help: a panel listing the controls (from <see cref="ControlHelp"/>) on its own canvas above
/// everything, shown and hidden with F1 or with <see cref="Toggle"/> (a "?" button calls it). It lists the player's
/// own layout as it is at the moment, with the pad's sticks and buttons while the pad was the last thing used.
/// </summary>
public sealed class ControlHelpPanel : Component
{
    public const int SortingOrder = 100;

    public GameObject? Panel;
    public Label? Names;
    public Label? Keys;

    // What the lists were made from, to make them again when either changes.
    ControlBindings? shownBindings;
    InputDevice shownDevice;

    public bool IsShown => Panel is { ActiveSelf: true };

    /// <summary>Builds the help canvas, hidden, in the active scene.</summary>
    public static ControlHelpPanel Create()
    {
        var canvas = Widgets.Canvas("Help Canvas", SortingOrder);
        var panel = Widgets.Image(canvas, "Help", new Vector2(860, 470), new Color(0.11f, 0.11f, 0.12f, 0.94f),
            Sprites.Rounded(172, 112, 14f, Color.White, 2f, Color.FromHex("#F2B705")));
        var title = Widgets.Label(panel, "Title", "<b>Controls</b>", new Vector2(800, 50), 34f, TextAlignment.UpperLeft);
        title.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(800, 50));
        title.Color = Color.FromHex("#F2B705");

        var left = Widgets.Label(panel, "Names", "", new Vector2(230, 440), 19f, TextAlignment.UpperLeft);
        left.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(150, -300), new Vector2(250, 440));
        left.RichText = false;
        left.Color = Color.FromHex("#F2B705");
        var right = Widgets.Label(panel, "Keys", "", new Vector2(560, 440), 19f, TextAlignment.UpperLeft);
        right.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(560, -300), new Vector2(560, 440));
        right.RichText = false;
        var hint = Widgets.Label(panel, "Hint", "Every axis also has an on-screen stick or button the mouse can hold.  F1 closes this panel.",
            new Vector2(800, 30), 16f, TextAlignment.MiddleLeft);
        hint.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(800, 30));
        hint.Color = new Color(0.8f, 0.8f, 0.8f);
        panel.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent<ControlHelpPanel>(p => (p.Panel, p.Names, p.Keys) = (panel.GameObject, left, right));
    }

    public void Toggle() => Panel?.SetActive(!Panel.ActiveSelf);

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.F1)) Toggle();
        var bindings = KeyRemapper.Of(Engine).Current;
        var device = PlayerTouches.Of(Engine).LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (bindings == shownBindings && device == shownDevice) return;
        (shownBindings, shownDevice) = (bindings, device);
        var rows = ControlHelp.Rows(bindings, device, Engine.Application.IsDevelopmentBuild);
        if (Names is not null) Names.Text = string.Join("\n", rows.ConvertAll(r => r.What));
        if (Keys is not null) Keys.Text = string.Join("\n", rows.ConvertAll(r => r.Keys));
    }
}
