using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// The machine yard: every machine of the game on one flat site, each with its on-screen control panel and its
/// keys, with crates to lift, scrap for the magnet and sand-coloured ground to dig at. Free play, no mission.
/// </summary>
public static class YardScene
{
    public const string Name = "Yard";
    const float Spacing = 18f;

    static readonly Lazy<Mesh> crate = new(() => MeshOf("Crate",
        Box(new(1.2f, 1.2f, 1.2f), Vector3.Zero, Color.FromHex("#A0703C")),
        Box(new(1.25f, 0.12f, 1.25f), new(0, 0.45f, 0), Color.FromHex("#7A5228")),
        Box(new(1.25f, 0.12f, 1.25f), new(0, -0.45f, 0), Color.FromHex("#7A5228"))));
    static readonly Lazy<Mesh> scrap = new(() => MeshOf("Scrap",
        Box(new(0.9f, 0.3f, 0.6f), Vector3.Zero, MachinePalette.SteelGrey),
        Box(new(0.3f, 0.5f, 0.3f), new(0.2f, 0.2f, 0.1f), MachinePalette.Steel)));
    static readonly Lazy<Mesh> magnetPlate = new(() => MeshOf("Magnet plate",
        CylinderY(1.4f, 0.3f, new(0, -0.55f, 0), MachinePalette.Steel),
        Box(new(0.3f, 0.3f, 0.3f), new(0, -0.3f, 0), MachinePalette.Orange)));

    /// <summary>Registers the yard; <paramref name="machine"/> names the machine chosen first.</summary>
    public static void Register(Engine engine, string? machine = null) => engine.Scenes.Register(Name, scene => Build(machine));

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
        var bar = Widgets.Image(ui, "Top bar", new(1280, 64), Color.FromHex("#1E2023").WithAlpha(0.85f));
        bar.RectTransform!.Place(new(0.5f, 1f), new(0, -32), new(1280, 64));
        var title = Widgets.Label(bar, "Title", "", new(1240, 34), 26f, TextAlignment.MiddleLeft);
        title.RectTransform!.Place(new(0.5f, 1f), new(0, -20), new(1240, 34));
        title.Color = MachinePalette.Yellow;
        title.Bold = true;
        var help = Widgets.Label(bar, "Help", "", new(1240, 24), 18f, TextAlignment.MiddleLeft);
        help.RectTransform!.Place(new(0.5f, 0f), new(0, 14), new(1240, 24));

        var machines = Machines();
        foreach (var m in machines) m.PanelObject = Panel(ui, m);
        yard = new GameObject("Machine yard").AddComponent<MachineYard>(y =>
        {
            y.Machines = machines;
            y.Rig = rig;
            (y.Title, y.Help) = (title, help);
            y.InitialKey = machine;
        });
    }

    static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.Static) = (Mesh.Unit(PrimitiveShape.Plane), Color.FromHex("#9C8A63"), true));
        ground.Transform.LocalScale = new(420, 1, 420);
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

    static GameObject Crate(Vector3 at, string tag = "Pickable", float mass = 400f)
    {
        var go = new GameObject("Crate") { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>(r => r.Mesh = crate.Value);
        go.AddComponent<BoxCollider>(c => c.Size = new(1.2f, 1.2f, 1.2f));
        go.AddComponent<Rigidbody>(b => (b.Mass, b.Interpolate) = (mass, true));
        return go;
    }

    /// <summary>Gives a crane's hook the attachment that picks up crates, with the panel's drop button.</summary>
    static AttachOnCollision_QR2 Attachment(Rope rope)
    {
        var hook = rope.Hook!.GameObject;
        hook.AddComponent<BoxCollider>(c => (c.Size, c.Center, c.IsTrigger) = (new(1.2f, 0.8f, 1.2f), new(0, -0.8f, 0), true));
        return hook.AddComponent<AttachOnCollision_QR2>(a =>
        {
            (a.tagToAttach, a.newtag, a.ropend) = ("Pickable", "Picked", hook);
        });
    }

    static Vector3 Slot(int i) => new((i - 7) * Spacing, 0, 0);

    static List<YardControl> Drive() =>
    [
        new("Gas", AxisNames.GasBrake, 1f), new("Brake", AxisNames.GasBrake, -1f),
        new("Left", AxisNames.Steer, -1f), new("Right", AxisNames.Steer, 1f), new("Handbrake", AxisNames.Handbrake, 1f),
    ];

    static List<YardControl> Pair(string caption, string axis, string minus = "-", string plus = "+", string secondAxis = "") =>
        [new($"{caption} {minus}", axis, -1f, SecondAxis: secondAxis), new($"{caption} {plus}", axis, 1f, SecondAxis: secondAxis)];

    const string DriveKeys = "W/S drive and brake (S reverses), A/D steer, Space handbrake";

    static List<YardMachine> Machines()
    {
        var list = new List<YardMachine>();
        int slot = 0;

        var excavator = ExcavatorModel.Build(null, Slot(slot++), 0f);
        list.Add(new YardMachine
        {
            Key = "excavator", Title = "EXCAVATOR", Root = excavator.GameObject, Controls = [excavator], Drives = true,
            Keys = "Left/Right turret, Up/Down boom, I/K stick out/in, J/L bucket dump/curl; " + DriveKeys,
            Panel = [.. Pair("Turret", AxisNames.ExcavatorTurret, "<", ">"), .. Pair("Boom", AxisNames.ExcavatorBoom, "v", "^"),
                .. Pair("Stick", AxisNames.ExcavatorStick, "in", "out"), .. Pair("Bucket", AxisNames.ExcavatorBucket, "dump", "curl"), .. Drive()],
            CameraDistance = 16f, CameraHeight = 7f,
        });

        var compact = CompactExcavatorModel.Build(null, Slot(slot++), 0f);
        list.Add(new YardMachine
        {
            Key = "compact", Title = "COMPACT EXCAVATOR", Root = compact.GameObject, Controls = [compact], Drives = true,
            Keys = "Up/Down boom, I/K stick out/in, J/L bucket curl/dump; " + DriveKeys,
            Panel = [.. Pair("Boom", AxisNames.ExcavatorBoom, "v", "^"), .. Pair("Stick", AxisNames.ExcavatorStick, "in", "out"),
                .. Pair("Bucket", AxisNames.ExcavatorBucket, "curl", "dump"), .. Drive()],
            CameraDistance = 8f, CameraHeight = 4f,
        });

        var cutter = CutterExcavatorModel.Build(null, Slot(slot++), 0f);
        list.Add(new YardMachine
        {
            Key = "cutter", Title = "CUTTER EXCAVATOR", Root = cutter.GameObject, Controls = [cutter], Drives = true,
            Keys = "Left/Right turret, Up/Down boom, I/K arm out/in; " + DriveKeys,
            Panel = [.. Pair("Turret", AxisNames.ExcavatorTurret, "<", ">"), .. Pair("Boom", AxisNames.ExcavatorBoom, "v", "^"),
                .. Pair("Arm", AxisNames.ExcavatorStick, "in", "out"), .. Drive()],
            CameraDistance = 16f, CameraHeight = 7f,
        });

        var dozer = BulldozerModel.Build(null, Slot(slot++), 0f);
        list.Add(new YardMachine
        {
            Key = "bulldozer", Title = "BULLDOZER", Root = dozer.GameObject, Controls = [dozer], Drives = true,
            Keys = "Up/Down blade arm, I/K blade tilt forward/back; " + DriveKeys,
            Panel = [.. Pair("Blade arm", AxisNames.BulldozerArm, "v", "^"), .. Pair("Blade", AxisNames.BulldozerBlade, "back", "fwd"), .. Drive()],
            CameraDistance = 12f, CameraHeight = 5f,
        });

        var truckCrane = TruckCraneModel.Build(null, Slot(slot++), 0f);
        var truckHook = Attachment(truckCrane.Rope!);
        YardStations.CarAssembly(truckCrane);
        Crate(Slot(slot - 1) + new Vector3(0, 0.6f, 9f));
        list.Add(new YardMachine
        {
            Key = "truckcrane", Title = "TRUCK CRANE", Root = truckCrane.GameObject, Controls = [truckCrane], Drives = true,
            Keys = "Left/Right slew, Up/Down boom up/down, I/K telescope out/in, PageUp/PageDown hook up/down, E drop; " +
                "car parts from the rack go to their marked places on the car; " + DriveKeys,
            Panel = [.. Pair("Slew", AxisNames.CraneSlew, "<", ">"), .. Pair("Luff", AxisNames.CraneLuff, "^", "v"),
                .. Pair("Tele", AxisNames.CraneTelescope, "in", "out"), .. Pair("Hoist", AxisNames.Hoist, "up", "down"),
                new("Drop", Press: truckHook.Detach), .. Drive()],
            Primary = truckHook.Detach,
            CameraDistance = 24f, CameraHeight = 11f,
        });

        var loaderCrane = SimpleTruckCraneModel.Build(null, Slot(slot++), 0f);
        var loaderHook = Attachment(loaderCrane.Rope!);
        Crate(Slot(slot - 1) + new Vector3(0, 0.6f, 7f));
        list.Add(new YardMachine
        {
            Key = "loadercrane", Title = "LOADER CRANE TRUCK", Root = loaderCrane.GameObject, Controls = [loaderCrane], Drives = true,
            Keys = "Left/Right slew, I/K boom longer/shorter, PageUp/PageDown hook up/down, E drop; " + DriveKeys,
            Panel = [.. Pair("Slew", AxisNames.CraneSlew, "<", ">"), .. Pair("Boom", AxisNames.CraneTelescope, "short", "long"),
                .. Pair("Hoist", AxisNames.Hoist, "up", "down"), new("Drop", Press: loaderHook.Detach), .. Drive()],
            Primary = loaderHook.Detach,
            CameraDistance = 18f, CameraHeight = 8f,
        });

        var magnetCrane = SimpleTruckCraneModel.Build(null, Slot(slot++), 0f);
        magnetCrane.GameObject.Name = "Magnet crane";
        var plate = magnetCrane.Rope!.Hook!;
        plate.GameObject.GetComponent<MeshRenderer>()!.Mesh = magnetPlate.Value;
        var plateShape = plate.GameObject.GetComponent<BoxCollider>()!;
        (plateShape.Size, plateShape.Center) = (new(1.4f, 0.5f, 1.4f), new(0, -0.5f, 0));
        plate.GameObject.AddComponent<Hook>();
        for (int i = 0; i < 4; i++)
        {
            var piece = new GameObject("Scrap") { Tag = Hook.PickAbleTag };
            piece.Transform.Position = Slot(slot - 1) + new Vector3(-1.5f + i, 0.2f, 6.5f + (i % 2));
            piece.AddComponent<MeshRenderer>(r => r.Mesh = scrap.Value);
            piece.AddComponent<BoxCollider>(c => c.Size = new(0.9f, 0.4f, 0.6f));
            piece.AddComponent<Rigidbody>(b => b.Mass = 40f);
            piece.AddComponent<Magnet>(m => (m.magnet, m.forceFactor, m.distance) = (plate, 30000f, 3f));
        }
        list.Add(new YardMachine
        {
            Key = "magnet", Title = "MAGNET CRANE", Root = magnetCrane.GameObject, Controls = [magnetCrane], Drives = true,
            Keys = "Left/Right slew, I/K boom longer/shorter, PageUp/PageDown hook up/down (scrap jumps up within 3 m); " + DriveKeys,
            Panel = [.. Pair("Slew", AxisNames.CraneSlew, "<", ">"), .. Pair("Boom", AxisNames.CraneTelescope, "short", "long"),
                .. Pair("Hoist", AxisNames.Hoist, "up", "down"), .. Drive()],
            CameraDistance = 18f, CameraHeight = 8f,
        });

        var tipper = TipperTruckModel.Build(null, Slot(slot++), 0f);
        var sand = Flow(tipper.Tip, p => ParticlePresets.Pour(p, Color.FromHex("#C8A86A")));
        var loader = tipper.Root.GameObject.AddComponent<Loader>(l =>
        {
            (l.body, l.door, l.sandParticles) = (tipper.Body, tipper.Door, sand);
            (l.minBody, l.maxBody) = (-48f, 0f);
        });
        // The body rises on the forks' axis, so Up tips it and Down lowers it.
        var tipControl = tipper.Root.GameObject.AddComponent<TipperControl>(c => (c.loader, c.axis) = (loader, AxisNames.Forks));
        list.Add(new YardMachine
        {
            Key = "tipper", Title = "TIPPER TRUCK", Root = tipper.Root.GameObject, Controls = [tipControl], Drives = true,
            Keys = "Up tips the body, Down lowers it; " + DriveKeys,
            Panel = [new("Tip", Press: tipControl.Tip), new("Lower", Press: tipControl.Lower), .. Drive()],
            CameraDistance = 16f, CameraHeight = 6f,
        });

        var mixerModel = MixerTruckModel.Build(null, Slot(slot++), 0f);
        var concrete = Flow(mixerModel.Spout, ParticlePresets.Concrete);
        var mixer = mixerModel.Root.GameObject.AddComponent<Mixture>(m =>
        {
            (m.body, m.body2, m.body3, m.particle) = (mixerModel.Chute, mixerModel.Drum, mixerModel.ChuteArm, concrete);
            (m.minBody, m.maxBody) = (-30f, 0f);
            m.speed = 60f;
        });
        list.Add(new YardMachine
        {
            Key = "mixer", Title = "CONCRETE MIXER TRUCK", Root = mixerModel.Root.GameObject, Drives = true,
            Keys = "E switch the drum on or off, F pour or stop pouring; " + DriveKeys,
            Panel = [new("Drum on", Press: mixer.On), new("Drum off", Press: mixer.off), new("Pour", Press: mixer.Unload), .. Drive()],
            Primary = () => { if (mixer.on) mixer.off(); else mixer.On(); },
            Secondary = mixer.Unload,
            CameraDistance = 16f, CameraHeight = 6f,
        });

        var forklift = ForkliftModel.Build(null, Slot(slot++), 0f);
        Pallet(Slot(slot - 1) + new Vector3(0, 0, 4f));
        list.Add(new YardMachine
        {
            Key = "forklift", Title = "FORKLIFT", Root = forklift.GameObject, Controls = [forklift], Drives = true,
            Keys = "Up/Down forks (or hold the panel's lift buttons); " + DriveKeys,
            Panel = [.. Pair("Forks", AxisNames.Forks, "v", "^"), new("Lift", Press: forklift.UpPointerDown, Release: forklift.UpPointerUp),
                new("Lower", Press: forklift.DownPointerDown, Release: forklift.DownPointerUp), .. Drive()],
            CameraDistance = 9f, CameraHeight = 4f,
        });

        var jack = PalletJackModel.Build(null, Slot(slot++), 0f);
        list.Add(new YardMachine
        {
            Key = "palletjack", Title = "PALLET JACK", Root = jack.GameObject, Controls = [jack],
            Keys = "Up/Down forks",
            Panel = [.. Pair("Forks", AxisNames.Forks, "v", "^"), new("Lift", Press: jack.UpPointerDown, Release: jack.UpPointerUp),
                new("Lower", Press: jack.DownPointerDown, Release: jack.DownPointerUp)],
            CameraDistance = 4f, CameraHeight = 2f,
        });

        var roller = RoadRollerModel.Build(null, Slot(slot++), 0f);
        var range = roller.GetComponent<TwoRangeGearbox>()!;
        list.Add(new YardMachine
        {
            Key = "roller", Title = "ROAD ROLLER", Root = roller.GameObject, Controls = [roller], Drives = true,
            Keys = "E working or travel range; " + DriveKeys, Panel = [new("Range", Press: range.Shift), .. Drive()],
            Primary = range.Shift,
            CameraDistance = 12f, CameraHeight = 5f,
        });

        var robot = RobotArmModel.Build(null, Slot(slot++), 0f);
        YardStations.ClawStation(robot);
        list.Add(new YardMachine
        {
            Key = "robot", Title = "ROBOT ARM", Root = robot.GameObject, Controls = [robot],
            Keys = "I/K hand up/down, J/L left/right, U/O reach in/out; the claw takes the blue blocks to the tray",
            Panel = [.. Pair("Up", AxisNames.RobotHeight, "v", "^"), .. Pair("Side", AxisNames.RobotSide, "<", ">"), .. Pair("Reach", AxisNames.RobotReach, "in", "out")],
            CameraDistance = 7f, CameraHeight = 3.5f,
        });

        var truck = RoadVehicleModels.Truck(null, Slot(slot++), 0f);
        list.Add(new YardMachine { Key = "truck", Title = "TRUCK", Root = truck.GameObject, Drives = true, Keys = DriveKeys, Panel = Drive(), CameraDistance = 15f });

        var car = RoadVehicleModels.Car(null, Slot(slot++), 0f);
        list.Add(new YardMachine { Key = "car", Title = "CAR", Root = car.GameObject, Drives = true, Keys = DriveKeys, Panel = Drive(), CameraDistance = 8f, CameraHeight = 3f });

        var tower = TowerCraneModel.Build(null, new(0, 0, 50f), 180f);
        var towerHook = Attachment(tower.Rope!);
        for (int i = 0; i < 3; i++) Crate(new(-4f + i * 4f, 0.6f, 30f));
        list.Add(new YardMachine
        {
            Key = "tower", Title = "TOWER CRANE", Root = tower.GameObject, Focus = tower.Rope!.Hook, Controls = [tower],
            Keys = "Left/Right slew, Up/Down trolley out/in, PageUp/PageDown hook up/down, E drop",
            Panel = [new("Slew <", AxisNames.TowerSlew, 1f), new("Slew >", AxisNames.TowerSlew, -1f),
                new("Trolley in", AxisNames.TowerTrolley, 1f), new("Trolley out", AxisNames.TowerTrolley, -1f),
                .. Pair("Hoist", AxisNames.Hoist, "up", "down", AxisNames.RopeSound), new("Drop", Press: towerHook.Detach)],
            Primary = towerHook.Detach,
            CameraDistance = 40f, CameraHeight = 2f,
        });
        return list;
    }

    /// <summary>A stream from a spout, hidden and empty until its machine pours.</summary>
    static ParticleSystem Flow(Transform spout, Action<ParticleSystem> look)
    {
        var go = new GameObject("Flow");
        go.Transform.SetParent(spout, false);
        go.SetActive(false);
        return go.AddComponent<ParticleSystem>(p =>
        {
            look(p);
            p.MaxParticles = 0;
        });
    }

    static void Pallet(Vector3 at)
    {
        var pallet = new GameObject("Pallet") { Tag = "Pickable" };
        pallet.Transform.Position = at + new Vector3(0, 0.4f, 0);
        pallet.AddComponent<MeshRenderer>(r => r.Mesh = MeshOf("Pallet load",
            Box(new(1.2f, 0.15f, 1.0f), new(0, -0.32f, 0), Color.FromHex("#B88A4F")),
            Box(new(1.1f, 0.5f, 0.9f), new(0, 0.0f, 0), MachinePalette.Blue)));
        pallet.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new(1.2f, 0.65f, 1.0f), new(0, -0.08f, 0)));
        pallet.AddComponent<Rigidbody>(b => b.Mass = 300f);
    }

    /// <summary>The chosen machine's control panel: hold-buttons for its axes and buttons for its actions, in a grid at
    /// the bottom right of the screen.</summary>
    static GameObject Panel(Canvas ui, YardMachine machine)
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
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>A button that runs a machine's action when pressed (and another when let go, if it has one).</summary>
    static Button ActionButton(Component frame, YardControl control, Vector2 size)
    {
        var button = UiStyle.Button(frame, control.Caption, control.Caption, size, null, primary: false, fontSize: 18f);
        if (control.Press is { } press) button.Pressed.Add(press);
        if (control.Release is { } release) button.Released.Add(release);
        return button;
    }
}
