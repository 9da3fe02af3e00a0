using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The machine yard: every machine of the game on one flat site (see <see cref="YardRoster"/>), each with its
/// on-screen control panel and its keys, with crates to lift, scrap for the magnet and sand-coloured ground to dig
/// at. Free play, no mission: the pause button or Esc stops it under a panel that leads back to the main menu.
/// </summary>
public static class YardScene
{
    public const string Name = "Yard";
    public const string PauseButtonName = "PauseButton";
    public const string ResumeButtonName = "ResumeButton";
    public const string ControlsButtonName = "ControlsButton";
    public const string MainMenuButtonName = "MainMenuButton";
    const float Spacing = 18f;

    static readonly RunState<string?> chosen = new(null);

    /// <summary>Registers the yard; <paramref name="machine"/> names the machine chosen first when it opens.</summary>
    public static void Register(Engine engine, string? machine = null)
    {
        engine.Scenes.Register(Name, _ => Build(chosen[Engine.Current]));
        chosen[engine] = machine;
    }

    /// <summary>Takes the player to the yard with the machine of key <paramref name="machine"/> in hand.</summary>
    public static void Enter(Engine engine, string? machine)
    {
        chosen[engine] = machine;
        engine.Scenes.Load(Name);
    }

    public static void Build(string? machine)
    {
        Ground();
        Surroundings.Build(null, new SiteArea(new(-140, -22), new(150, 16)), seed: 0, TimeOfDay.Noon);
        new GameObject("Car controls").AddComponent<CarControls>(c =>
            (c.steer, c.gas_brake, c.handbrake) = (AxisNames.Steer, AxisNames.GasBrake, AxisNames.Handbrake));

        var cameraObject = new GameObject("Yard camera");
        cameraObject.Transform.Position = new(0, 10, -20);
        cameraObject.AddComponent<Camera>(c => (c.FieldOfView, c.FarClip) = (55f, 900f));
        MachineYard? yard = null;
        // A three-quarter view from the front, the side a machine is best recognised from; the yard points it.
        var rig = PlayerCameraRig.Fit(cameraObject, () => yard?.Current?.Root, static () => null, setsAnchor: false, startYaw: 145f);

        var ui = Widgets.Canvas("Yard interface", sortingOrder: 5);
        var play = UiStyle.Fill(ui, "Play");
        // The help lists the machine in hand from the panel switched on here.
        play.GameObject.AddComponent<HelpSubject>();
        // Tall enough for the longest machine's keys on two lines.
        var bar = Widgets.Image(play, "Top bar", new(1280, 88), Color.FromHex("#1E2023").WithAlpha(0.85f));
        bar.RectTransform!.Place(new(0.5f, 1f), new(0, -44), new(1280, 88));
        var title = Widgets.Label(bar, "Title", "", new(1240, 34), 26f, TextAlignment.MiddleLeft);
        title.RectTransform!.Place(new(0.5f, 1f), new(0, -20), new(1240, 34));
        title.Color = MachinePalette.Yellow;
        title.Bold = true;
        var help = Widgets.Label(bar, "Help", "", new(1240, 46), 17f, TextAlignment.UpperLeft);
        help.RectTransform!.Place(new(0.5f, 0f), new(0, 27), new(1240, 46));

        var machines = new List<YardMachine>();
        for (int i = 0; i < YardRoster.All.Count; i++)
        {
            var entry = YardRoster.All[i];
            var built = entry.Build(Slot(i));
            (built.Key, built.Title) = (entry.Key, entry.Title);
            built.PanelObject = Panel(play, built);
            machines.Add(built);
        }
        yard = new GameObject("Machine yard").AddComponent<MachineYard>(y =>
        {
            y.Machines = machines;
            y.Rig = rig;
            (y.Title, y.Help) = (title, help);
            y.InitialKey = machine;
        });
        Pause(ui, play);
    }

    /// <summary>The pause and "?" buttons under the top bar at the right, the pause panel (resume, the controls help,
    /// main menu), and the keys and window focus that pause, as in a level.</summary>
    static void Pause(Canvas ui, RectTransform play)
    {
        var freePlay = new GameObject("Free play").AddComponent<FreePlay>();
        var helpPanel = ControlHelpPanel.Ensure(ui.Engine);
        var pause = UiStyle.Button(play, PauseButtonName, "II", new Vector2(80f, 76f), freePlay.btn_pause, fontSize: 36f).At(1f, 1f, -56f, -138f);
        GamePlayScene.HelpButton(play, helpPanel).At(1f, 1f, -148f, -138f);

        var (panel, body) = UiStyle.Dialogue(ui, "PausePanel", "PAUSED", new Vector2(560f, 460f));
        var resume = UiStyle.Button(body, ResumeButtonName, "RESUME", new Vector2(320f, UiStyle.ButtonHeight), freePlay.btn_resume).At(0.5f, 0.5f, 0f, 55f);
        UiStyle.Button(body, ControlsButtonName, "CONTROLS (F1)", new Vector2(320f, UiStyle.ButtonHeight), helpPanel.Toggle, primary: false).At(0.5f, 0.5f, 0f, -35f);
        UiStyle.Button(body, MainMenuButtonName, "MAIN MENU", new Vector2(320f, UiStyle.ButtonHeight), freePlay.btn_MainMenu, primary: false).At(0.5f, 0.5f, 0f, -125f);
        pause.Clicked.Add(() => DialogueSlide.Play(panel, Vector3.Zero, new Vector3(0f, 0f, -180f)));
        panel.SetActive(false);
        (freePlay.pnPlay, freePlay.pnPause) = (play.GameObject, panel);

        new GameObject("PauseKey").AddComponent<PauseKey>(k => (k.pauseButton, k.resumeButton, k.help) = (pause, resume, helpPanel));
        new GameObject("FocusPause").AddComponent<FocusPause>(f => f.pauseButton = pause);
        new GameObject("HelpPause").AddComponent<HelpPause>(p => (p.help, p.heldElsewhere) = (helpPanel, () => freePlay.Paused));
    }

    static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.Static) = (Mesh.Unit(PrimitiveShape.Plane), Color.FromHex("#9C8A63"), true));
        ground.Transform.LocalScale = new(420, 1, 420);
        // The drawn plane lies at height 0 and is given no collider; solidity comes from this
        // separate box, 1 thick and centred at -0.5, so that its top is also at 0.
        var floor = new GameObject("Ground collider");
        floor.Transform.Position = new(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new(420, 1, 420));

        var road = new GameObject("Yard road");
        road.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.Static) = (Mesh.Unit(PrimitiveShape.Box), Color.FromHex("#4A4A4D"), true));
        road.Transform.Position = new(0, 0.01f, -14f);
        road.Transform.LocalScale = new(320, 0.02f, 8f);
        for (int i = 0; i < 40; i++)
        {
            var line = new GameObject("Road line");
            line.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.Static) = (Mesh.Unit(PrimitiveShape.Box), MachinePalette.White, true));
            line.Transform.Position = new(-156f + i * 8f, 0.03f, -14f);
            line.Transform.LocalScale = new(3f, 0.02f, 0.2f);
        }
    }

    /// <summary>
    /// Slot 7 is the centre of the row: slot 0 stands at x = -126 and slot 14, the last one used,
    /// at 126. Adding machines at the end lengthens the row towards the road's end at 160.
    /// </summary>
    static Vector3 Slot(int i) => new((i - 7) * Spacing, 0, 0);

    /// <summary>The chosen machine's control panel: hold-buttons for its axes and buttons for its actions, in a grid at
    /// the bottom right of the screen, with what the controls help lists for it.</summary>
    static GameObject Panel(Component ui, YardMachine machine)
    {
        const int columns = 4;
        var size = new Vector2(120, 54);
        int rows = (machine.Panel.Count + columns - 1) / columns;
        var frame = Widgets.Image(ui, machine.Title + " panel", new(columns * 128 + 16, rows * 62 + 16), Color.FromHex("#1E2023").WithAlpha(0.7f));
        frame.RectTransform!.Place(new(1f, 0f), new(-(columns * 128 + 16) / 2f - 12, (rows * 62 + 16) / 2f + 12), frame.RectTransform.SizeDelta);
        for (int i = 0; i < machine.Panel.Count; i++)
        {
            var control = machine.Panel[i];
            int row = i / columns, column = i % columns;
            Selectable widget = control.Axis.Length > 0
                ? UiStyle.HoldKey(frame, control.Caption, control.Caption, size, control.Axis, control.Value, fontSize: 18f, secondAxis: control.SecondAxis)
                : ActionButton(frame, control, size);
            if (widget is OnScreenButton key) ControlPanels.WriteKeyboardKey(key, size.X);
            widget.RectTransform!.Place(new(0f, 1f), new(8 + 64 + column * 128, -(8 + 31 + row * 62)), size);
        }
        frame.GameObject.AddComponent<ControlsInHand>(c => (c.Title, c.Controls, c.Drives) = (machine.Title, Help(machine), machine.Drives));
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>The machine's controls as the help words them: each pair of keys by the part it works, with what its
    /// two keys say, then its actions on E and F. The drive keys are the help's own row.</summary>
    static HandControl[] Help(YardMachine machine)
    {
        var controls = new List<HandControl>();
        foreach (var part in machine.Panel.Where(c => c.Part.Length > 0).GroupBy(c => (c.Part, c.Axis)))
        {
            string Word(float sign) => part.FirstOrDefault(c => MathF.Sign(c.Value) == sign) is { } c ? HandControl.WordOf(c.Caption[c.Part.Length..].Trim()) : "";
            controls.Add(new(part.Key.Part.ToLowerInvariant(), part.Key.Axis, Word(-1f), Word(1f)));
        }
        if (machine.Primary is { } primary) controls.Add(HandControl.ForKey(primary.Caption, Key.E));
        if (machine.Secondary is { } secondary) controls.Add(HandControl.ForKey(secondary.Caption, Key.F));
        return [.. controls];
    }

    /// <summary>A button that runs a machine's action when pressed (and another when let go, if it has one).</summary>
    static Button ActionButton(Component frame, YardControl control, Vector2 size)
    {
        // No click action is passed; the handlers go on Pressed and Released instead, so the
        // action starts as the button goes down, and one with a Release can last as long as it is
        // held.
        var button = UiStyle.Button(frame, control.Caption, control.Caption, size, null, primary: false, fontSize: 18f);
        if (control.Press is { } press) button.Pressed.Add(press);
        if (control.Release is { } release) button.Released.Add(release);
        return button;
    }
}
