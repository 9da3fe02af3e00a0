/*
 * Creates the page's widgets once, with the changing captions blank, and adds a refresher to the
 * menu that fills them from the current settings and bindings. The pattern, arrow and reset
 * buttons change a setting, a binding or the captured machine index and then call the menu's
 * Refresh, so no click handler writes a caption itself. Row hands back a closure that the
 * refresher calls with an action or null, and that closure also records which axis the row's
 * buttons act on. A press on a slot only calls BeginRebind; the menu holds the slot that is
 * waiting, and the row reads it from there.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The controls page of the settings panel: the excavator's control pattern, one machine's actions (the arrows
/// step through the machines) with a button per key slot and pad button that waits for the new one, a reset per
/// action and a reset of all.
/// </summary>
public static class BindingsPage
{
    /// <summary>The most actions one machine has.</summary>
    public const int RowsShown = 4;
    /// <summary>
    /// The stored setting is an index into this array, so changing the order would give an already
    /// stored choice another name.
    /// </summary>
    static readonly string[] Patterns = ["GAME", "ISO", "SAE"];

    public static void Build(SettingsMenu menu, RectTransform page)
    {
        // Row 0 holds the machine arrows and RESET ALL, and rows 1 to 4 hold the actions, which
        // leaves row 5 for the pattern.
        int patternRow = RowsShown + 1;
        SettingsPanel.RowName(page, patternRow, "Excavator pattern");
        var pattern = UiStyle.Button(page, "PatternChoice", "", new Vector2(200f, 54f),
            () =>
            {
                // The remainder leads from the last pattern back to the first: (2 + 1) % 3 = 0.
                GameSettings.Instance[GameSettings.ExcavatorControls] = (GameSettings.Instance[GameSettings.ExcavatorControls] + 1) % Patterns.Length;
                menu.Refresh();
            },
            primary: false, fontSize: 24f).At(0f, 1f, 560f, SettingsPanel.RowY(patternRow));
        var patternCaption = pattern.GetComponentInChildren<Label>()!;
        UiStyle.Button(page, "ResetAllButton", "RESET ALL", new Vector2(220f, 54f), () => { KeyRemapper.Of(menu.Engine).ResetAll(); menu.Refresh(); }, primary: false, fontSize: 22f)
            .At(1f, 1f, -170f, SettingsPanel.RowY(0));

        // Captured by both arrow buttons and the refresher. The arrows step it without a limit;
        // the refresher brings it back into range.
        int machine = 0;
        string[] Machines() => [.. KeyRemapper.Of(menu.Engine).Actions.Select(KeyRemapper.MachineOf).Distinct()];
        var machineName = UiStyle.Text(page, "Machine", "", new Vector2(360f, 44f), 26f, UiStyle.Yellow).At(0.5f, 1f, -120f, SettingsPanel.RowY(0));
        UiStyle.Button(page, "PreviousMachine", "<", new Vector2(70f, 54f), () => { machine--; menu.Refresh(); }, primary: false).At(0.5f, 1f, -350f, SettingsPanel.RowY(0));
        UiStyle.Button(page, "NextMachine", ">", new Vector2(70f, 54f), () => { machine++; menu.Refresh(); }, primary: false).At(0.5f, 1f, 110f, SettingsPanel.RowY(0));

        var rows = new List<Action<AxisBinding?>>();
        for (int r = 0; r < RowsShown; r++) rows.Add(Row(menu, page, r + 1));

        menu.refreshers.Add(() =>
        {
            patternCaption.Text = Patterns[GameSettings.For(menu.Engine)[GameSettings.ExcavatorControls]];
            var machines = Machines();
            // A C# remainder keeps the sign, so the length is added before the second one: with 3
            // machines, -1 becomes 2 (the last) and 3 becomes 0. There must be at least one
            // machine, as a remainder by zero throws.
            machine = ((machine % machines.Length) + machines.Length) % machines.Length;
            machineName.Text = machines[machine].ToUpperInvariant();
            var actions = KeyRemapper.Of(menu.Engine).Actions.Where(a => KeyRemapper.MachineOf(a) == machines[machine]).ToList();
            // Runs over the rows, not the actions: spare rows get null and hide, and a machine's
            // fifth action would get no row until RowsShown is raised.
            for (int r = 0; r < rows.Count; r++) rows[r](r < actions.Count ? actions[r] : null);
        });
    }

    /// <summary>One action's row; the returned call shows an action in it (or hides it for none).</summary>
    static Action<AxisBinding?> Row(SettingsMenu menu, RectTransform page, int row)
    {
        float y = SettingsPanel.RowY(row);
        var holder = Widgets.Rect(page, "Action " + row, new Vector2(1040f, 56f)).At(0.5f, 1f, 0f, y);
        var name = UiStyle.Text(holder, "Name", "", new Vector2(300f, 44f), 22f, Color.White, TextAlignment.MiddleLeft).At(0f, 0.5f, 170f, 0f);
        // The button handlers capture this variable, not its value, so one set of buttons serves
        // whichever action the row showed last.
        string axis = "";
        Button Slot(string slotName, float x, BindingSlot slot, float width = 150f) =>
            UiStyle.Button(holder, slotName, "", new Vector2(width, 50f), () => menu.BeginRebind(axis, slot), primary: false, fontSize: 20f)
                .At(0f, 0.5f, x, 0f);
        var negativeButton = Slot("NegativeKey", 420f, BindingSlot.Negative);
        var negative = negativeButton.GetComponentInChildren<Label>()!;
        var positive = Slot("PositiveKey", 580f, BindingSlot.Positive).GetComponentInChildren<Label>()!;
        var pad = Slot("PadButton", 770f, BindingSlot.PadButton, 210f).GetComponentInChildren<Label>()!;
        var reset = UiStyle.Button(holder, "ResetButton", "RESET", new Vector2(120f, 50f), () => { KeyRemapper.Of(menu.Engine).Reset(axis); menu.Refresh(); }, primary: false, fontSize: 20f)
            .At(0f, 0.5f, 960f, 0f);
        return action =>
        {
            holder.GameObject.SetActive(action is not null);
            if (action is null) return;
            axis = action.Axis;
            // Only the part after the first colon is shown: "A: b" becomes "b", while a purpose
            // without a colon is shown whole.
            int colon = action.Purpose.IndexOf(':');
            name.Text = colon < 0 ? action.Purpose : action.Purpose[(colon + 1)..].Trim();
            // The prompt needs both the axis and the slot to match, so it replaces the caption of
            // one button and the others keep their bindings.
            bool waiting = menu.Waiting is { } w && w.Axis == axis;
            negative.Text = waiting && menu.Waiting!.Value.Slot == BindingSlot.Negative ? "press…" : KeyRemapper.Describe(action.Negative);
            positive.Text = waiting && menu.Waiting!.Value.Slot == BindingSlot.Positive ? "press…" : KeyRemapper.Describe(action.Positive);
            pad.Text = waiting && menu.Waiting!.Value.Slot == BindingSlot.PadButton ? "press…" : ControlHelp.PadName(action);
            reset.Interactable = KeyRemapper.Of(menu.Engine).IsChanged(axis);
            // A command (the camera's next view) has one key only.
            negativeButton.Interactable = !KeyRemapper.Of(menu.Engine).Current.Actions.Any(c => c.Action == axis);
        };
    }
}
