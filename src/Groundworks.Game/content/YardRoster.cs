/*
 * Supplies the machines that YardScene sets up in its yard. YardScene walks the list in order,
 * calls each entry's Build with a ground position, then writes the entry's key and title into the
 * result and makes a button panel from it. A builder has two outcomes: it puts the model and its
 * props into the current scene, and it returns a YardMachine describing root, key text, panel
 * controls, E and F actions and camera distance. The small helpers at the end make the panel
 * controls, the loads and the crane attachments, and the tags they set must agree with each other
 * for a hook to take a load.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// The machines of the yard in their order, each by its key (the one the command line and the menu's list choose
/// it by) and title, with what builds it at its place: the machine with its crates, scrap or station, its keys and
/// its on-screen controls.
/// </summary>
public static class YardRoster
{
    /// <summary>One machine of the yard: built at the given place in the row.</summary>
    public sealed record Entry(string Key, string Title, Func<Vector3, YardMachine> Build);

    /// <summary>
    /// The position in this list decides where a machine stands: YardScene's Slot puts index i at x
    /// = (i - 7) * 18, so the excavator (0) is at -126 and the magnet crane (7 less one, index 6)
    /// at -18. Inserting an entry moves all those after it by 18 units. Only method references are
    /// stored here, so the meshes declared below need not exist yet when the list is made.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        new("excavator", "EXCAVATOR", Excavator),
        new("compact", "COMPACT EXCAVATOR", Compact),
        new("cutter", "CUTTER EXCAVATOR", Cutter),
        new("bulldozer", "BULLDOZER", Bulldozer),
        new("truckcrane", "TRUCK CRANE", TruckCrane),
        new("loadercrane", "LOADER CRANE TRUCK", LoaderCrane),
        new("magnet", "MAGNET CRANE", MagnetCrane),
        new("tipper", "TIPPER TRUCK", Tipper),
        new("mixer", "CONCRETE MIXER TRUCK", Mixer),
        new("forklift", "FORKLIFT", Forklift),
        new("palletjack", "PALLET JACK", PalletJack),
        new("roller", "ROAD ROLLER", Roller),
        new("robot", "ROBOT ARM", Robot),
        new("truck", "TRUCK", Truck),
        new("car", "CAR", Car),
        new("tower", "TOWER CRANE", Tower),
    ];

    /// <summary>
    /// Made on first use and then shared by all crates. The two bands are 1.25 wide on a body of
    /// 1.2, so they stand out 0.025 on each side and don't lie in the same plane as its faces. The
    /// body is centred on the origin, so a crate placed at y = 0.6 rests on the ground.
    /// </summary>
    static readonly Lazy<Mesh> crate = new(() => MeshOf("Crate",
        Box(new(1.2f, 1.2f, 1.2f), Vector3.Zero, Color.FromHex("#A0703C")),
        Box(new(1.25f, 0.12f, 1.25f), new(0, 0.45f, 0), Color.FromHex("#7A5228")),
        Box(new(1.25f, 0.12f, 1.25f), new(0, -0.45f, 0), Color.FromHex("#7A5228"))));
    /// <summary>
    /// The upright block reaches y = 0.45, above the 0.4 high collider that MagnetCrane gives each
    /// piece, so its upper part is for show only.
    /// </summary>
    static readonly Lazy<Mesh> scrap = new(() => MeshOf("Scrap",
        Box(new(0.9f, 0.3f, 0.6f), Vector3.Zero, MachinePalette.SteelGrey),
        Box(new(0.3f, 0.5f, 0.3f), new(0.2f, 0.2f, 0.1f), MachinePalette.Steel)));
    /// <summary>
    /// Modelled below its origin, because it takes the place of the mesh on the hook object and has
    /// to hang under it. MagnetCrane's collider offset of -0.5 belongs to these heights; change
    /// them together.
    /// </summary>
    static readonly Lazy<Mesh> magnetPlate = new(() => MeshOf("Magnet plate",
        CylinderY(1.4f, 0.3f, new(0, -0.55f, 0), MachinePalette.Steel),
        Box(new(0.3f, 0.3f, 0.3f), new(0, -0.3f, 0), MachinePalette.Orange)));

    /// <summary>
    /// Text only, added to Keys by the builders that set Drives; the matching panel buttons come
    /// from Drive().
    /// </summary>
    const string DriveKeys = "W/S drive and brake (S reverses), A/D steer, Space handbrake";

    /// <summary>
    /// Four pairs and the five drive buttons make 13 controls, which YardScene lays out four to a
    /// row in list order, so the order here is the order on screen.
    /// </summary>
    static YardMachine Excavator(Vector3 at)
    {
        var excavator = ExcavatorModel.Build(null, at, 0f);
        return new YardMachine
        {
            Root = excavator.GameObject, Controls = [excavator], Drives = true,
            Keys = "Left/Right turret, Up/Down boom, I/K stick out/in, J/L bucket dump/curl; " + DriveKeys,
            Panel = [.. Pair("Turret", AxisNames.ExcavatorTurret, "<", ">"), .. Pair("Boom", AxisNames.ExcavatorBoom, "v", "^"),
                .. Pair("Stick", AxisNames.ExcavatorStick, "in", "out"), .. Pair("Bucket", AxisNames.ExcavatorBucket, "dump", "curl"), .. Drive()],
            CameraDistance = 16f, CameraHeight = 7f,
        };
    }

    /// <summary>
    /// Uses the excavator's axes but has no turret pair. The bucket words are the other way round
    /// from Excavator: here -1 curls and +1 dumps, so the captions can't be copied from one to the
    /// other.
    /// </summary>
    static YardMachine Compact(Vector3 at)
    {
        var compact = CompactExcavatorModel.Build(null, at, 0f);
        return new YardMachine
        {
            Root = compact.GameObject, Controls = [compact], Drives = true,
            Keys = "Up/Down boom, I/K stick out/in, J/L bucket curl/dump; " + DriveKeys,
            Panel = [.. Pair("Boom", AxisNames.ExcavatorBoom, "v", "^"), .. Pair("Stick", AxisNames.ExcavatorStick, "in", "out"),
                .. Pair("Bucket", AxisNames.ExcavatorBucket, "curl", "dump"), .. Drive()],
            CameraDistance = 8f, CameraHeight = 4f,
        };
    }

    /// <summary>
    /// The arm runs on the excavator's stick axis. Only the caption differs, and as Pair also uses
    /// the caption as the part's name, the controls help says "arm" too.
    /// </summary>
    static YardMachine Cutter(Vector3 at)
    {
        var cutter = CutterExcavatorModel.Build(null, at, 0f);
        return new YardMachine
        {
            Root = cutter.GameObject, Controls = [cutter], Drives = true,
            Keys = "Left/Right turret, Up/Down boom, I/K arm out/in; " + DriveKeys,
            Panel = [.. Pair("Turret", AxisNames.ExcavatorTurret, "<", ">"), .. Pair("Boom", AxisNames.ExcavatorBoom, "v", "^"),
                .. Pair("Arm", AxisNames.ExcavatorStick, "in", "out"), .. Drive()],
            CameraDistance = 16f, CameraHeight = 7f,
        };
    }

    /// <summary>
    /// The words follow the axis signs: -1 lowers the arm and tilts the blade back, +1 raises it
    /// and tilts it forward.
    /// </summary>
    static YardMachine Bulldozer(Vector3 at)
    {
        var dozer = BulldozerModel.Build(null, at, 0f);
        return new YardMachine
        {
            Root = dozer.GameObject, Controls = [dozer], Drives = true,
            Keys = "Up/Down blade arm, I/K blade tilt forward/back; " + DriveKeys,
            Panel = [.. Pair("Blade arm", AxisNames.BulldozerArm, "v", "^"), .. Pair("Blade", AxisNames.BulldozerBlade, "back", "fwd"), .. Drive()],
            CameraDistance = 12f, CameraHeight = 5f,
        };
    }

    /// <summary>
    /// On the luff axis -1 raises the boom, which is why "^" comes first here, unlike the
    /// excavators' boom pair. The hoist likewise goes up on -1.
    /// </summary>
    static YardMachine TruckCrane(Vector3 at)
    {
        var truckCrane = TruckCraneModel.Build(null, at, 0f);
        truckCrane.GetComponent<Outriggers>()!.liftedByPedal = true;
        // Made before the YardMachine because the Drop button and the E action both hold this
        // attachment's Detach.
        var hook = Attachment(truckCrane.Rope!);
        YardStations.CarAssembly(truckCrane);
        // The height of 0.6 is half a crate, so it starts standing on the ground, 9 units along z
        // from the crane.
        Crate(at + new Vector3(0, 0.6f, 9f));
        return new YardMachine
        {
            Root = truckCrane.GameObject, Controls = [truckCrane], Drives = true,
            Keys = "Left/Right slew, Up/Down boom up/down, I/K telescope out/in, PageUp/PageDown hook up/down, E drop; " +
                "car parts from the rack go to their marked places on the car; " + DriveKeys,
            Panel = [.. Pair("Slew", AxisNames.CraneSlew, "<", ">"), .. Pair("Luff", AxisNames.CraneLuff, "^", "v"),
                .. Pair("Tele", AxisNames.CraneTelescope, "in", "out"), .. Pair("Hoist", AxisNames.Hoist, "up", "down"),
                new("Drop", Press: hook.Detach), .. Drive()],
            Primary = new("drop", hook.Detach),
            CameraDistance = 24f, CameraHeight = 11f,
        };
    }

    /// <summary>
    /// This crane has no luff pair; what the panel calls "Boom" is the telescope axis, with -1
    /// shorter and +1 longer.
    /// </summary>
    static YardMachine LoaderCrane(Vector3 at)
    {
        var loaderCrane = SimpleTruckCraneModel.Build(null, at, 0f);
        var hook = Attachment(loaderCrane.Rope!);
        Crate(at + new Vector3(0, 0.6f, 7f));
        return new YardMachine
        {
            Root = loaderCrane.GameObject, Controls = [loaderCrane], Drives = true,
            Keys = "Left/Right slew, I/K boom longer/shorter, PageUp/PageDown hook up/down, E drop; " + DriveKeys,
            Panel = [.. Pair("Slew", AxisNames.CraneSlew, "<", ">"), .. Pair("Boom", AxisNames.CraneTelescope, "short", "long"),
                .. Pair("Hoist", AxisNames.Hoist, "up", "down"), new("Drop", Press: hook.Detach), .. Drive()],
            Primary = new("drop", hook.Detach),
            CameraDistance = 18f, CameraHeight = 8f,
        };
    }

    static YardMachine MagnetCrane(Vector3 at)
    {
        var magnetCrane = SimpleTruckCraneModel.Build(null, at, 0f);
        // The same model serves LoaderCrane, so the object is renamed to tell the two apart.
        magnetCrane.GameObject.Name = "Magnet crane";
        var plate = magnetCrane.Rope!.Hook!;
        // The hook object stays the end of the rope and only its looks and shape are exchanged, so
        // the model must already have given it a MeshRenderer and a BoxCollider.
        plate.GameObject.GetComponent<MeshRenderer>()!.Mesh = magnetPlate.Value;
        // Spans y from -0.75 to -0.25, around the plate and not around the hook's origin.
        var plateShape = plate.GameObject.GetComponent<BoxCollider>()!;
        (plateShape.Size, plateShape.Center) = (new(1.4f, 0.5f, 1.4f), new(0, -0.5f, 0));
        plate.GameObject.AddComponent<Hook>();
        // Lays the four pieces at x = -1.5, -0.5, 0.5 and 1.5 from the crane, with z alternating
        // between 6.5 and 7.5. Each is 0.9 wide, so neighbours don't overlap at the start.
        for (int i = 0; i < 4; i++)
        {
            var piece = new GameObject("Scrap") { Tag = Hook.PickAbleTag };
            piece.Transform.Position = at + new Vector3(-1.5f + i, 0.2f, 6.5f + (i % 2));
            piece.AddComponent<MeshRenderer>(r => r.Mesh = scrap.Value);
            piece.AddComponent<BoxCollider>(c => c.Size = new(0.9f, 0.4f, 0.6f));
            piece.AddComponent<Rigidbody>(b => b.Mass = 40f);
            // The pull sits on the scrap, not on the crane: each piece has its own Magnet aimed at
            // the plate. The distance of 3 is also quoted in the Keys text below, so change both
            // together.
            piece.AddComponent<Magnet>(m => (m.magnet, m.forceFactor, m.distance) = (plate, 30000f, 3f));
        }
        return new YardMachine
        {
            Root = magnetCrane.GameObject, Controls = [magnetCrane], Drives = true,
            Keys = "Left/Right slew, I/K boom longer/shorter, PageUp/PageDown hook up/down (scrap jumps up within 3 m); " + DriveKeys,
            Panel = [.. Pair("Slew", AxisNames.CraneSlew, "<", ">"), .. Pair("Boom", AxisNames.CraneTelescope, "short", "long"),
                .. Pair("Hoist", AxisNames.Hoist, "up", "down"), .. Drive()],
            CameraDistance = 18f, CameraHeight = 8f,
        };
    }

    static YardMachine Tipper(Vector3 at)
    {
        var tipper = TipperTruckModel.Build(null, at, 0f);
        // The stream has to exist before the loader, which is handed it in its set-up.
        var sand = Flow(tipper.Tip, p => ParticlePresets.Pour(p, Color.FromHex("#C8A86A")));
        // The loader holds the body, the door, the sand and the body's limits of -48 and 0;
        // TipperControl then works it from the axis, and it is that control, not the loader, that
        // goes into Controls.
        var loader = tipper.Root.GameObject.AddComponent<Loader>(l =>
        {
            (l.body, l.door, l.sandParticles) = (tipper.Body, tipper.Door, sand);
            (l.minBody, l.maxBody) = (-48f, 0f);
        });
        // The body rises on the forks' axis, so Up tips it and Down lowers it.
        var tipControl = tipper.Root.GameObject.AddComponent<TipperControl>(c => (c.loader, c.axis) = (loader, AxisNames.Forks));
        return new YardMachine
        {
            Root = tipper.Root.GameObject, Controls = [tipControl], Drives = true,
            Keys = "Up tips the body, Down lowers it; " + DriveKeys,
            Panel = [.. Pair("Body", AxisNames.Forks, "lower", "tip"), .. Drive()],
            CameraDistance = 16f, CameraHeight = 6f,
        };
    }

    static YardMachine Mixer(Vector3 at)
    {
        var mixerModel = MixerTruckModel.Build(null, at, 0f);
        var concrete = Flow(mixerModel.Spout, ParticlePresets.Concrete);
        // The numbered fields aren't interchangeable: body is the chute, body2 the drum and body3
        // the chute's arm.
        var mixer = mixerModel.Root.GameObject.AddComponent<Mixture>(m =>
        {
            (m.body, m.body2, m.body3, m.particle) = (mixerModel.Chute, mixerModel.Drum, mixerModel.ChuteArm, concrete);
            (m.minBody, m.maxBody) = (-30f, 0f);
            m.speed = 60f;
        });
        // Sets no Controls, as the drum and the pouring are worked by actions and not by axes.
        // Mind the case of the names: mixer.on is the state that the E action reads, while On()
        // and off() change it.
        return new YardMachine
        {
            Root = mixerModel.Root.GameObject, Drives = true,
            Keys = "E switch the drum on or off, F pour or stop pouring; " + DriveKeys,
            Panel = [new("Drum on", Press: mixer.On), new("Drum off", Press: mixer.off), new("Pour", Press: mixer.Unload), .. Drive()],
            Primary = new("drum on / off", () => { if (mixer.on) mixer.off(); else mixer.On(); }),
            Secondary = new("pour", mixer.Unload),
            CameraDistance = 16f, CameraHeight = 6f,
        };
    }

    /// <summary>
    /// The forks can be worked in two ways: the pair pushes the axis, while Lift and Lower have no
    /// axis and call the forklift on press and again on release. Both halves must be wired, since
    /// YardScene connects Press and Release separately.
    /// </summary>
    static YardMachine Forklift(Vector3 at)
    {
        var forklift = ForkliftModel.Build(null, at, 0f);
        Pallet(at + new Vector3(0, 0, 4f));
        return new YardMachine
        {
            Root = forklift.GameObject, Controls = [forklift], Drives = true,
            Keys = "Up/Down forks (or hold the panel's lift buttons); " + DriveKeys,
            Panel = [.. Pair("Forks", AxisNames.Forks, "v", "^"), new("Lift", Press: forklift.UpPointerDown, Release: forklift.UpPointerUp),
                new("Lower", Press: forklift.DownPointerDown, Release: forklift.DownPointerUp), .. Drive()],
            CameraDistance = 9f, CameraHeight = 4f,
        };
    }

    /// <summary>
    /// Doesn't set Drives and has no drive buttons, so its panel is a single row of four.
    /// </summary>
    static YardMachine PalletJack(Vector3 at)
    {
        var jack = PalletJackModel.Build(null, at, 0f);
        return new YardMachine
        {
            Root = jack.GameObject, Controls = [jack],
            Keys = "Up/Down forks",
            Panel = [.. Pair("Forks", AxisNames.Forks, "v", "^"), new("Lift", Press: jack.UpPointerDown, Release: jack.UpPointerUp),
                new("Lower", Press: jack.DownPointerDown, Release: jack.DownPointerUp)],
            CameraDistance = 4f, CameraHeight = 2f,
        };
    }

    static YardMachine Roller(Vector3 at)
    {
        var roller = RoadRollerModel.Build(null, at, 0f);
        // Relies on the model carrying a TwoRangeGearbox; the panel button and E both call its
        // Shift.
        var range = roller.GetComponent<TwoRangeGearbox>()!;
        return new YardMachine
        {
            Root = roller.GameObject, Controls = [roller], Drives = true,
            Keys = "E working or travel range; " + DriveKeys, Panel = [new("Range", Press: range.Shift), .. Drive()],
            Primary = new("range: working / travel", range.Shift),
            CameraDistance = 12f, CameraHeight = 5f,
        };
    }

    /// <summary>
    /// Stands still, so it has neither drive text nor drive buttons; its three pairs are the whole
    /// panel.
    /// </summary>
    static YardMachine Robot(Vector3 at)
    {
        var robot = RobotArmModel.Build(null, at, 0f);
        YardStations.ClawStation(robot);
        return new YardMachine
        {
            Root = robot.GameObject, Controls = [robot],
            Keys = "I/K hand up/down, J/L left/right, U/O reach in/out; the claw takes the blue blocks to the tray",
            Panel = [.. Pair("Height", AxisNames.RobotHeight, "v", "^"), .. Pair("Side", AxisNames.RobotSide, "<", ">"), .. Pair("Reach", AxisNames.RobotReach, "in", "out")],
            CameraDistance = 7f, CameraHeight = 3.5f,
        };
    }

    /// <summary>
    /// Has only drive buttons, and these name no part, so the help's list of parts stays empty for
    /// it. CameraHeight is left at YardMachine's own default.
    /// </summary>
    static YardMachine Truck(Vector3 at) =>
        new() { Root = RoadVehicleModels.Truck(null, at, 0f).GameObject, Drives = true, Keys = DriveKeys, Panel = Drive(), CameraDistance = 15f };

    static YardMachine Car(Vector3 at) =>
        new() { Root = RoadVehicleModels.Car(null, at, 0f).GameObject, Drives = true, Keys = DriveKeys, Panel = Drive(), CameraDistance = 8f, CameraHeight = 3f };

    /// <summary>The tower crane stands behind the row, whatever its place in it, where its jib clears the others.</summary>
    static YardMachine Tower(Vector3 _)
    {
        // Ignores the slot it is given, which leaves its place in the row empty, and stands at z =
        // 50 while the row is at z = 0.
        var tower = TowerCraneModel.Build(null, new(0, 0, 50f), 180f);
        var hook = Attachment(tower.Rope!);
        // Crates at x = -4, 0 and 4, 20 units from the tower on the side of the row.
        for (int i = 0; i < 3; i++) Crate(new(-4f + i * 4f, 0.6f, 30f));
        // Focus names the hook, since the root is the tower itself, far from the load. The hoist
        // pair also pushes the RopeSound axis with the same value for as long as a key is held.
        return new YardMachine
        {
            Root = tower.GameObject, Focus = tower.Rope!.Hook, Controls = [tower],
            Keys = "Left/Right slew, Up/Down trolley out/in, PageUp/PageDown hook up/down, E drop",
            // The tower crane turns left and runs its trolley in on +1.
            Panel = [.. Pair("Slew", AxisNames.TowerSlew, "<", ">", turned: true), .. Pair("Trolley", AxisNames.TowerTrolley, "in", "out", turned: true),
                .. Pair("Hoist", AxisNames.Hoist, "up", "down", AxisNames.RopeSound), new("Drop", Press: hook.Detach)],
            Primary = new("drop", hook.Detach),
            CameraDistance = 40f, CameraHeight = 2f,
        };
    }

    /// <summary>
    /// Gas and Brake are the two ends of one axis, as are Left and Right. No Part is given on
    /// purpose to these controls, because YardScene's Help lists only those with a part and leaves
    /// driving to the help's own row.
    /// </summary>
    static List<YardControl> Drive() =>
    [
        new("Gas", AxisNames.GasBrake, 1f), new("Brake", AxisNames.GasBrake, -1f),
        new("Left", AxisNames.Steer, -1f), new("Right", AxisNames.Steer, 1f), new("Handbrake", AxisNames.Handbrake, 1f),
    ];

    /// <summary>Two keys of one part of the machine: "Boom v" pushes the axis to -1 and "Boom ^" to +1, or the other
    /// way round when <paramref name="turned"/>.</summary>
    static List<YardControl> Pair(string caption, string axis, string minus = "-", string plus = "+", string secondAxis = "", bool turned = false)
    {
        // Only the values swap, not the buttons' places. For the tower's slew, turned makes sign
        // -1, so "Slew <" still comes first but pushes +1, and "Slew >" pushes -1.
        float sign = turned ? -1f : 1f;
        // Each caption must begin with its Part: YardScene's Help cuts that many characters off to
        // get the key's word, so "Boom v" with part "Boom" leaves "v". It finds the two words by
        // the sign of the value, not by their order.
        return [new($"{caption} {minus}", axis, -sign, SecondAxis: secondAxis, Part: caption), new($"{caption} {plus}", axis, sign, SecondAxis: secondAxis, Part: caption)];
    }

    /// <summary>
    /// The position is the crate's centre. The default tag is the one Attachment looks for; a crate
    /// with another tag would not match it.
    /// </summary>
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
        // The rope must already have its hook. The trigger box hangs beneath it, from 0.4 to 1.2
        // below its origin, where a load is met as the hook comes down.
        var hook = rope.Hook!.GameObject;
        hook.AddComponent<BoxCollider>(c => (c.Size, c.Center, c.IsTrigger) = (new(1.2f, 0.8f, 1.2f), new(0, -0.8f, 0), true));
        // Takes objects tagged "Pickable", the tag set by Crate and Pallet, and is given "Picked"
        // as the new one. The component is returned so that the callers can wire its Detach to the
        // Drop button and E.
        return hook.AddComponent<AttachOnCollision_QR2>(a =>
        {
            (a.tagToAttach, a.newtag, a.ropend) = ("Pickable", "Picked", hook);
        });
    }

    /// <summary>A stream from a spout, hidden and empty until its machine pours.</summary>
    static ParticleSystem Flow(Transform spout, Action<ParticleSystem> look)
    {
        var go = new GameObject("Flow");
        go.Transform.SetParent(spout, false);
        // Switched off before the particle system is added, so the system joins an object that is
        // already inactive.
        go.SetActive(false);
        return go.AddComponent<ParticleSystem>(p =>
        {
            look(p);
            // Set after the look has been applied, so that a particle limit set by the look can't
            // override the zero.
            p.MaxParticles = 0;
        });
    }

    /// <summary>
    /// Takes a point on the ground, unlike Crate, and lifts the pallet by 0.4 itself.
    /// </summary>
    static void Pallet(Vector3 at)
    {
        var pallet = new GameObject("Pallet") { Tag = "Pickable" };
        pallet.Transform.Position = at + new Vector3(0, 0.4f, 0);
        pallet.AddComponent<MeshRenderer>(r => r.Mesh = MeshOf("Pallet load",
            Box(new(1.2f, 0.15f, 1.0f), new(0, -0.32f, 0), Color.FromHex("#B88A4F")),
            Box(new(1.1f, 0.5f, 0.9f), new(0, 0.0f, 0), MachinePalette.Blue)));
        // One box covers pallet and load together, from y = -0.405 to 0.245, so with the lift of
        // 0.4 its underside starts level with the ground to within 0.005.
        pallet.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new(1.2f, 0.65f, 1.0f), new(0, -0.08f, 0)));
        pallet.AddComponent<Rigidbody>(b => b.Mass = 300f);
    }
}
