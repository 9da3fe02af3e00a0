/*
 * Lays out the showcase's whole interface on one canvas and wires it to the cube it is handed.
 * Build runs once per scene and leaves behind callbacks: the reset button holds the cube's
 * starting position, and the help button looks its panel up when pressed. The stick and pad
 * buttons never touch the cube; they name the drive axes that AxisMover reads each frame.
 * LoopingProgress then animates the bar on its own, using the slider and label that Build gives
 * it.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Desktop.Showcase;

/// <summary>
/// The showcase's interface: a panel with a title, a progress bar that fills and starts over, a button that brings
/// the cube back, an on-screen stick (bottom left) and hold buttons (bottom right) feeding the drive axes, and the
/// help panel behind a "?" button.
/// </summary>
public static class ShowcaseHud
{
    static readonly Color Yellow = Color.FromHex("#F2B705");
    static readonly Color Charcoal = Color.FromHex("#2E2E30");

    /// <summary>
    /// The cube must already stand at its starting place, because the reset button remembers
    /// wherever it is during this call.
    /// </summary>
    public static void Build(GameObject cube)
    {
        var canvas = Widgets.Canvas("Showcase Canvas");

        var panel = Widgets.Image(canvas, "Panel", new Vector2(420, 210), new Color(0.12f, 0.12f, 0.13f, 0.85f),
            Sprites.Rounded(84, 42, 10f, Color.White));
        // The anchor is the canvas's top left corner and the offset runs to the panel's centre:
        // 230 less half of 420 leaves a margin of 20, as does 125 less half of 210.
        panel.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(230, -125), new Vector2(420, 210));
        var title = Widgets.Label(panel, "Title", "<b>GROUNDWORKS</b>  <size=18><color=#BBBBBB>site preview</color></size>",
            new Vector2(380, 44), 30f, TextAlignment.MiddleLeft);
        title.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(380, 44));
        title.Color = Yellow;
        var caption = Widgets.Label(panel, "Caption", "Drag the stick or hold W/A/S/D to move the cube.",
            new Vector2(380, 26), 17f, TextAlignment.MiddleLeft);
        caption.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -72), new Vector2(380, 26));

        // The starting 0.35 and the "35 %" below match what LoopingProgress computes at time zero,
        // so the first update causes no jump.
        var bar = Widgets.Slider(panel, "Progress", new Vector2(380, 26), new Color(0.25f, 0.25f, 0.27f), Yellow, 0.35f);
        // LoopingProgress overwrites the value each frame, so a user's drag would be lost.
        bar.Interactable = false;
        bar.RectTransform()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(380, 26));
        var percent = Widgets.Label(bar, "Percent", "35 %", new Vector2(380, 26), 16f);
        percent.RectTransform!.Stretch();
        percent.Bold = true;
        bar.GameObject.AddComponent<LoopingProgress>(p => { p.Bar = bar; p.Percent = percent; });

        var reset = Widgets.Button(panel, "Reset", new Vector2(180, 48), Yellow, "Reset cube",
            Sprites.Rounded(90, 24, 8f, Color.White), 20f);
        reset.RectTransform()!.Place(new Vector2(0f, 0f), new Vector2(110, 40), new Vector2(180, 48));
        reset.GetComponentInChildren<Label>()!.Color = Charcoal;
        // A Vector3 is copied by value, so this stays put while the cube moves.
        var home = cube.Transform.Position;
        var click = reset.GameObject.AddComponent<AudioSource>(a => { a.Clip = SoundSynth.Click(); a.PlayOnAwake = false; });
        reset.Clicked.Add(() =>
        {
            cube.Transform.Position = home;
            click.Play();
        });

        var helpButton = Widgets.Button(canvas, "HelpButton", new Vector2(56, 56), Yellow, "?",
            Sprites.Rounded(56, 56, 28f, Color.White), 30f);
        helpButton.RectTransform()!.Place(new Vector2(1f, 1f), new Vector2(-48, -48), new Vector2(56, 56));
        helpButton.GetComponentInChildren<Label>()!.Color = Charcoal;
        // Searching at click time lets the panel be created after this interface; with no panel
        // the click does nothing.
        helpButton.Clicked.Add(() => helpButton.Engine.FindObjectOfType<ControlHelpPanel>()?.Toggle());

        var stick = OnScreenControls.Stick(canvas, "DriveStick", 200f, AxisNames.Steer, AxisNames.GasBrake);
        stick.RectTransform()!.Place(new Vector2(0f, 0f), new Vector2(150, 150), new Vector2(200, 200));

        // The pad's centres lie 90 apart and its buttons are 84 wide, which leaves gaps of 6.
        // Reversing has no button here and is left to the stick or keyboard.
        var left = OnScreenControls.AxisButton(canvas, "Left", 84f, "◀", AxisNames.Steer, -1f);
        left.RectTransform()!.Place(new Vector2(1f, 0f), new Vector2(-250, 90), new Vector2(84, 84));
        var right = OnScreenControls.AxisButton(canvas, "Right", 84f, "▶", AxisNames.Steer, 1f);
        right.RectTransform()!.Place(new Vector2(1f, 0f), new Vector2(-70, 90), new Vector2(84, 84));
        var forward = OnScreenControls.AxisButton(canvas, "Forward", 84f, "▲", AxisNames.GasBrake, 1f);
        forward.RectTransform()!.Place(new Vector2(1f, 0f), new Vector2(-160, 180), new Vector2(84, 84));
        var drop = OnScreenControls.KeyButton(canvas, "Drop", 84f, "E", Key.E);
        drop.RectTransform()!.Place(new Vector2(1f, 0f), new Vector2(-160, 90), new Vector2(84, 84));
    }

    /// <summary>
    /// Reaches the rectangle of widgets such as sliders and buttons through their object. Callers
    /// assert it is there, so a widget without one fails on the Place call.
    /// </summary>
    static RectTransform? RectTransform(this Component widget) => widget.GetComponent<RectTransform>();
}

/// <summary>Fills a progress bar over a few seconds and starts again, showing the share as a percentage.</summary>
public sealed class LoopingProgress : Component
{
    public Slider? Bar;
    public Label? Percent;
    /// <summary>
    /// Time for one full sweep from 0 to 100 %; must be above zero because Update divides by it.
    /// </summary>
    public float Seconds = 6f;

    /// <summary>
    /// Built once so that Update picks a ready string instead of formatting one each frame.
    /// </summary>
    static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => $"{p} %").ToArray();

    protected override void Update()
    {
        if (Bar is null) return;
        // The remainder wraps the bar: after 3 s it stands near 0.85, and after 4.5 s the sum 1.1
        // becomes 0.1. Engine time drives it, not the time since this component was added.
        float value = (0.35f + Engine.Time.Time / Seconds) % 1f;
        Bar.Value = value;
        // The value stays below 1 and the cast drops the fraction, so 0.478 shows "47 %" and the
        // index stays inside the table.
        if (Percent is not null) Percent.Text = PercentTexts[(int)(value * 100f)];
    }
}
