/*
 * Assembles the settings dialogue in code and returns its SettingsMenu, which callers use to open
 * it. Build makes one tab and one page per page name, then fills the pages through the Slider and
 * Choice helpers, while BindingsPage fills the controls page. Each helper adds two things: a
 * handler that stores the new value and calls menu.Refresh, and an entry in menu.refreshers that
 * copies the stored value back into the widget. The stored setting is thus the single source for
 * what a widget shows.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Builds the settings panel: pages for sound, display, camera and controls, a restore-purchase entry and a back
/// button. Every widget writes its setting at once and is kept showing the stored value. The controls page lists
/// one machine's actions at a time (the arrows pick the machine), each with its two keys, its pad button and a
/// reset, with a reset of everything and the excavator's control pattern.
/// </summary>
public static class SettingsPanel
{
    public const string PanelName = "SettingsPanel";
    /// <summary>
    /// The order matters: a name's index picks both its tab and its page, and Build fills the pages
    /// by fixed index, sound at 0 through controls at 3.
    /// </summary>
    public static readonly string[] PageNames = ["SOUND", "DISPLAY", "CAMERA", "CONTROLS"];
    static readonly Vector2 Size = new(1120f, 660f);
    const float RowStep = 56f;
    const float FirstRowY = -235f;

    /// <summary>The panel, hidden, on <paramref name="canvas"/>; back shows <paramref name="returnTo"/> again.</summary>
    public static SettingsMenu Build(Canvas canvas, GameObject returnTo)
    {
        var (dialogue, body) = UiStyle.Dialogue(canvas, PanelName, "SETTINGS", Size);
        var menu = dialogue.AddComponent<SettingsMenu>(m => (m.panel, m.returnTo) = (dialogue, returnTo));
        var pages = new GameObject[PageNames.Length];
        for (int i = 0; i < PageNames.Length; i++)
        {
            // A for loop's variable is shared by all closures made in it, so without this copy
            // every tab would ask for page 4, the value left after the loop.
            int page = i;
            // Subtracting 1.5 centres four tabs, at -360, -120, 120 and 360; another page name
            // needs a new middle value.
            UiStyle.Button(body, PageNames[i] + "Tab", PageNames[i], new Vector2(220f, 58f), () => menu.ShowPage(page), primary: false, fontSize: 24f)
                .At(0.5f, 1f, (i - 1.5f) * 240f, -150f);
            pages[i] = UiStyle.Fill(body, PageNames[i] + "Page").GameObject;
        }
        menu.pages = pages;

        var sound = pages[0].GetComponent<RectTransform>()!;
        Slider(menu, sound, 0, "Master volume", GameSettings.MasterVolume, "%");
        Slider(menu, sound, 1, "Music", GameSettings.MusicVolume, "%");
        Slider(menu, sound, 2, "Effects", GameSettings.EffectsVolume, "%");
        Choice(menu, sound, 3, "Mute in the background", GameSettings.MuteWhenUnfocused, ["OFF", "ON"]);

        var display = pages[1].GetComponent<RectTransform>()!;
        Choice(menu, display, 0, "Window  (F11, Alt+Enter)", GameSettings.Fullscreen, ["WINDOW", "FULLSCREEN"]);
        Choice(menu, display, 1, "Vertical sync", GameSettings.VSync, ["OFF", "ON"]);
        // The setting holds a position in FrameCaps, counted from its minimum, not the cap itself,
        // so the captions must keep that list's order.
        Choice(menu, display, 2, "Frame cap", GameSettings.FrameCap, [.. GameSettings.FrameCaps.Select(c => c == 0 ? "NONE" : c.ToString(CultureInfo.InvariantCulture))]);
        Choice(menu, display, 3, "Graphics quality", GameSettings.GraphicsQuality, ["LOW", "HIGH"]);
        Slider(menu, display, 4, "Interface scale", GameSettings.UiScale, "%");

        var camera = pages[2].GetComponent<RectTransform>()!;
        Slider(menu, camera, 0, "Orbit sensitivity", GameSettings.OrbitSensitivity, "%");
        Slider(menu, camera, 1, "Zoom sensitivity", GameSettings.ZoomSensitivity, "%");
        Choice(menu, camera, 2, "Invert vertical", GameSettings.InvertVertical, ["OFF", "ON"]);
        Slider(menu, camera, 3, "Follow stiffness", GameSettings.FollowStiffness, "%");

        BindingsPage.Build(menu, pages[3].GetComponent<RectTransform>()!);

        // Created before the restore button, whose click handler writes its result into this
        // label.
        var message = UiStyle.Text(body, "Message", "", new Vector2(Size.X - 80f, 30f), 20f, UiStyle.Yellow).At(0.5f, 0f, 0f, 100f);
        menu.message = message;
        UiStyle.Button(body, "RestoreButton", "RESTORE PURCHASE", new Vector2(300f, 64f), () => Restore(message), primary: false, fontSize: 22f).At(0f, 0f, 200f, 56f);
        UiStyle.Button(body, "BackButton", "BACK", new Vector2(240f, 64f), menu.Back).At(0.5f, 0f, 0f, 56f);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == 0);
        dialogue.SetActive(false);
        return menu;
    }

    // The store is simulated: the purchase lives in the settings, so restoring finds it there or says there is none.
    static void Restore(Label message) => message.Text = GameSettings.Instance.IsOn(GameSettings.NoAds)
        ? "Purchase restored: no advertisements."
        : "No purchase to restore.";

    /// <summary>The name on the left of a row.</summary>
    public static void RowName(Component page, int row, string name, float width = 400f) =>
        UiStyle.Text(page, "Name", name, new Vector2(width, 44f), 24f, Color.White, TextAlignment.MiddleLeft).At(0f, 1f, 60f + width / 2f, RowY(row));

    /// <summary>
    /// Offsets run down from the page's top edge: row 0 is at -235 and row 4 at -235 - 4 * 56 =
    /// -459.
    /// </summary>
    public static float RowY(int row) => FirstRowY - row * RowStep;

    static void Slider(SettingsMenu menu, Component page, int row, string name, Setting setting, string unit)
    {
        RowName(page, row, name);
        var slider = Widgets.Slider(page, setting.Key + "Slider", new Vector2(420f, 30f), UiStyle.Steel, UiStyle.Yellow).At(0.5f, 1f, 110f, RowY(row));
        var value = UiStyle.Text(page, "Value", "", new Vector2(120f, 40f), 24f, UiStyle.Yellow, TextAlignment.MiddleLeft).At(0.5f, 1f, 400f, RowY(row));
        // Both conversions use this span, so the setting's maximum must lie above its minimum.
        float span = setting.Max - setting.Min;
        slider.Changed.Add(v =>
        {
            // Maps the slider's 0 to 1 onto whole steps: with a range of 50 to 150, 0.25 is stored
            // as 50 + 25 = 75.
            GameSettings.Instance[setting] = setting.Min + (int)MathF.Round(v * span);
            menu.Refresh();
        });
        menu.refreshers.Add(() =>
        {
            int stored = GameSettings.For(menu.Engine)[setting];
            slider.Value = (stored - setting.Min) / span;
            value.Text = stored.ToString(CultureInfo.InvariantCulture) + " " + unit;
        });
    }

    /// <summary>
    /// The choices must match the setting's values one for one, starting at its minimum, because
    /// the caption is looked up by that distance.
    /// </summary>
    static void Choice(SettingsMenu menu, Component page, int row, string name, Setting setting, string[] choices)
    {
        RowName(page, row, name);
        var button = UiStyle.Button(page, setting.Key + "Choice", "", new Vector2(300f, 54f),
            () =>
            {
                // Steps to the next choice and wraps after the last: with minimum 0 and two
                // choices, 1 becomes (1 + 1) % 2 = 0.
                GameSettings.Instance[setting] = (GameSettings.Instance[setting] - setting.Min + 1) % choices.Length + setting.Min;
                menu.Refresh();
            },
            primary: false, fontSize: 24f).At(0.5f, 1f, 50f, RowY(row));
        // The button is made with an empty caption; the refresher below writes the stored choice
        // into this label.
        var caption = button.GetComponentInChildren<Label>()!;
        menu.refreshers.Add(() => caption.Text = choices[GameSettings.For(menu.Engine)[setting] - setting.Min]);
    }
}
