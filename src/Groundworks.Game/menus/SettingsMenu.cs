using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The settings panel's behaviour: it opens over the main menu or the pause panel (which it hides and shows again
/// on back), shows one page at a time, keeps its widgets showing the stored values, and on the controls page waits
/// for the key or pad button that an action is to take. While it waits, every key goes to the binding: Esc (which
/// no action may take) gives up waiting.
/// </summary>
public sealed class SettingsMenu : Component
{
    public GameObject? panel;
    public GameObject? returnTo;
    public GameObject[] pages = [];

    /// <summary>The line that says what the last rebind did, or what the panel waits for.</summary>
    public Label? message;

    /// <summary>Each brings one widget up to date with the stored values. The panel's own widgets refresh after
    /// each change they make; the listeners catch changes from elsewhere (F11) while it is open.</summary>
    public readonly List<Action> refreshers = [];

    public int Page { get; private set; }

    /// <summary>The action and slot waiting for a key or button; null when none.</summary>
    public (string Axis, BindingSlot Slot)? Waiting { get; private set; }

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Start()
    {
        GameSettings.Instance.Changed += OnSettingChanged;
        KeyRemapper.Of(Engine).Changed += Refresh;
        PlayerTouches.Of(Engine).PadButtonPressed += OnPadButton;
        Refresh();
    }

    protected override void OnDestroy()
    {
        GameSettings.For(Engine).Changed -= OnSettingChanged;
        KeyRemapper.Of(Engine).Changed -= Refresh;
        PlayerTouches.Of(Engine).PadButtonPressed -= OnPadButton;
    }

    void OnSettingChanged(Setting _) => Refresh();

    public void Open()
    {
        returnTo?.SetActive(false);
        panel?.SetActive(true);
        ShowPage(Page);
    }

    public void Back()
    {
        Waiting = null;
        panel?.SetActive(false);
        returnTo?.SetActive(true);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, pages.Length - 1));
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == Page);
        Waiting = null;
        Say("");
        Refresh();
    }

    public void Refresh()
    {
        foreach (var refresh in refreshers) refresh();
    }

    /// <summary>Waits for the key (or, on the pad slot, the pad button) the action's slot is to take.</summary>
    public void BeginRebind(string axis, BindingSlot slot)
    {
        Waiting = (axis, slot);
        var action = KeyRemapper.Of(Engine).Action(axis);
        Say(slot == BindingSlot.PadButton
            ? $"Press a pad button for {action.Purpose}  (Esc: keep it)"
            : $"Press a key for {action.Purpose}, {(slot == BindingSlot.Negative ? "first" : "second")} key  (Esc: keep it)");
        Refresh();
    }

    protected override void Update()
    {
        if (Waiting is not { } waiting || waiting.Slot == BindingSlot.PadButton && !Engine.Input.GetKeyDown(Key.Escape)) return;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Engine.Input.GetKeyDown(key)) continue;
            if (key == Key.Escape)
            {
                Waiting = null;
                Say("Kept as it was.");
                Refresh();
                return;
            }
            Tell(KeyRemapper.Of(Engine).BindKey(waiting.Axis, waiting.Slot, key), KeyRemapper.Describe(key));
            return;
        }
    }

    void OnPadButton(GamepadButtons button)
    {
        if (Waiting is not { Slot: BindingSlot.PadButton } waiting) return;
        Tell(KeyRemapper.Of(Engine).BindPadButton(waiting.Axis, button), ControlHelp.Name(button));
    }

    void Tell(Rebind result, string what)
    {
        Waiting = null;
        var remapper = KeyRemapper.Of(Engine);
        Say(result.Result switch
        {
            RebindResult.Swapped => $"{what} was on {remapper.Action(result.Other!).Purpose}: the two swapped.",
            RebindResult.Refused => $"{what} is kept for the game itself: refused.",
            _ => $"{what} bound.",
        });
        Refresh();
    }

    void Say(string text)
    {
        if (message is not null) message.Text = text;
    }
}
