using System.Numerics;
using Groundworks.Game.Level_4;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Two work stations of the machine yard. The car assembly bay beside the truck crane: a car body on its stand with
/// a marked slot for each of five parts (bonnet, door, engine, seat, tyre) that wait on a rack; a part brought on
/// the hook into its slot is let go and glides in, and the slot's marker goes. The claw station at the robot arm:
/// blocks on a stand that the claw takes, one at a time, to the slots of a tray, with an arrow showing the next
/// move.
/// </summary>
public static class YardStations
{
    static readonly Color Ghost = MachinePalette.Orange.WithAlpha(0.35f);
    static readonly Color CarPaint = MachinePalette.Red;
    static readonly Color Timber = Color.FromHex("#B88A4F");

    /// <summary>A car part: its name (the one its slot takes), its shape and colour, where its slot is on the car
    /// body and how its slot hides.</summary>
    sealed record CarPart(string Name, Vector3 Size, Color Color, Vector3 OnCar, Func<GameObject, PartSlot> Slot);

    static readonly CarPart[] CarParts =
    [
        new("Bonnet", new(1.5f, 0.1f, 1.2f), CarPaint, new(0, 1.05f, 1.45f), s => s.AddComponent<BonetDrop>()),
        new("Door", new(0.1f, 0.8f, 1.1f), CarPaint, new(-0.85f, 0.75f, 0.1f), s => s.AddComponent<DoorDrop>()),
        new("Engine", new(0.8f, 0.6f, 0.7f), MachinePalette.SteelGrey, new(0, 0.7f, 1.45f), s => s.AddComponent<EngineDrop>()),
        new("Seat", new(0.55f, 0.8f, 0.55f), MachinePalette.Steel, new(0.3f, 0.75f, -0.1f), s => s.AddComponent<SeatDrop>()),
        new("Tyre", new(0.3f, 0.7f, 0.7f), MachinePalette.Tyre, new(-0.95f, 0.35f, -1.4f), s => s.AddComponent<TyreDrop>()),
    ];

    static readonly Vector3 RackSize = new(1.5f, 0.6f, 1.5f);

    static readonly Lazy<Mesh> carBody = new(() => MeshOf("Car body shell",
        Box(new(1.7f, 0.3f, 4.2f), new(0, 0.45f, 0), CarPaint),
        Box(new(1.6f, 0.06f, 1.6f), new(0, 1.35f, -0.3f), CarPaint),
        Box(new(0.08f, 0.7f, 0.08f), new(0.78f, 1.0f, 0.5f), CarPaint),
        Box(new(0.08f, 0.7f, 0.08f), new(-0.78f, 1.0f, 0.5f), CarPaint),
        Box(new(0.08f, 0.7f, 0.08f), new(0.78f, 1.0f, -1.1f), CarPaint),
        Box(new(0.08f, 0.7f, 0.08f), new(-0.78f, 1.0f, -1.1f), CarPaint),
        Box(new(1.7f, 0.5f, 0.1f), new(0, 0.85f, 2.05f), CarPaint),
        Box(new(0.9f, 0.25f, 0.6f), new(0, 0.15f, 1.4f), MachinePalette.Steel),
        Box(new(0.9f, 0.25f, 0.6f), new(0, 0.15f, -1.4f), MachinePalette.Steel)));

    /// <summary>The car assembly bay beside the truck crane standing at <paramref name="crane"/>'s place.</summary>
    public static CarAssemblyHandles CarAssembly(MobileCrane crane)
    {
        var at = crane.Transform.Position;
        var bay = Pivot(null, "Car assembly bay", at).GameObject;
        var car = Part(bay.Transform, "Car on its stand", carBody.Value, new(5f, 0, 0.5f));
        var rack = new List<MeshPart>();
        var parts = new List<Transform>();
        var slots = new List<PartSlot>();
        for (int i = 0; i < CarParts.Length; i++)
        {
            var part = CarParts[i];
            var rackAt = new Vector3(-4.6f, 0, (i - 2) * 1.6f);
            rack.Add(Box(RackSize, rackAt + new Vector3(0, RackSize.Y / 2f, 0), Timber));
            Pivot(bay.Transform, "Rack shelf", rackAt + new Vector3(0, RackSize.Y / 2f, 0)).GameObject.AddComponent<BoxCollider>(c => c.Size = RackSize);
            parts.Add(CarPartOnRack(bay.Transform, part, rackAt + new Vector3(0, RackSize.Y + part.Size.Y / 2f + 0.02f, 0)));
            slots.Add(Slot(car, part));
        }
        SiteKit.Scenery(bay.Transform, "Parts rack", rack);
        var handles = new CarAssemblyHandles(CraneArm.Of(crane), parts, slots);
        bay.AddComponent<Handles<CarAssemblyHandles>>(h => h.Value = handles);
        return handles;
    }

    static Transform CarPartOnRack(Transform bay, CarPart part, Vector3 at)
    {
        var go = Part(bay, part.Name, MeshOf(part.Name, Box(part.Size, Vector3.Zero, part.Color)), at).GameObject;
        go.Tag = SceneTags.Pickable;
        go.AddComponent<BoxCollider>(c => c.Size = part.Size);
        go.AddComponent<Rigidbody>(b => (b.Mass, b.Interpolate) = (120f, true));
        return go.Transform;
    }

    /// <summary>A part's slot on the car: a see-through copy of the part where it goes, with a trigger a little
    /// larger than the part so that a part swung in close is taken.</summary>
    static PartSlot Slot(Transform car, CarPart part)
    {
        var slot = Part(car, part.Name + " slot", MeshOf(part.Name + " marker", Box(part.Size, Vector3.Zero, Ghost)), part.OnCar).GameObject;
        slot.AddComponent<BoxCollider>(c => { c.Size = part.Size + new Vector3(0.6f); c.IsTrigger = true; });
        var drop = part.Slot(slot);
        drop.name_to_compare = part.Name;
        return drop;
    }

    const int ClawObjects = 3;

    /// <summary>The robot arm's claw station: blocks to take on a stand at the arm's left, a tray with slots at its
    /// right, and the arrow over the next block.</summary>
    public static ClawStationHandles ClawStation(RobotArmControl arm)
    {
        var root = arm.Transform;
        var station = Pivot(null, "Claw station", root.Position).GameObject;
        var scenery = new List<MeshPart>
        {
            Box(new(0.6f, 0.9f, 1.4f), new(-0.9f, 0.45f, 1.5f), Timber),
            Box(new(0.7f, 0.9f, 1.5f), new(0.9f, 0.45f, 1.5f), MachinePalette.SteelGrey),
            Box(new(0.7f, 0.06f, 1.5f), new(0.9f, 0.93f, 1.5f), MachinePalette.Steel),
        };
        SiteKit.Scenery(station.Transform, "Claw station stands", scenery);

        var blocks = Enumerable.Range(0, ClawObjects).Select(i => ClawBlock(station.Transform, new(-0.9f, 1.05f, 1.05f + i * 0.45f))).ToArray();
        var tray = Pivot(station.Transform, "Unload tray", new(0.9f, 1.1f, 1.5f)).GameObject;
        tray.AddComponent<BoxCollider>(c => { c.Size = new(0.6f, 0.3f, 1.4f); c.IsTrigger = true; });
        var trayslots = Enumerable.Range(0, ClawObjects).Select(i => Pivot(tray.Transform, $"Tray slot {i}", new(0, -0.05f, -0.45f + i * 0.45f))).ToArray();
        var unload = tray.AddComponent<Unload>(u => u.pos = trayslots);

        var hand = arm.hand!;
        var arrow = SiteKit.Arrow(station.Transform, "Claw arrow", blocks[0].Position + Vector3.UnitY);
        arrow.Transform.LocalScale = new(0.4f, 0.4f, 0.4f);
        hand.GameObject.AddComponent<BoxCollider>(c => { c.Size = new(0.25f, 0.25f, 0.25f); c.IsTrigger = true; });
        var seat = Pivot(hand, "Claw seat", new(0, -0.2f, 0));
        var jaw = ClawJaw(arm);
        var claw = hand.GameObject.AddComponent<Hand>(h =>
        {
            (h.Tree_in_Hand, h.HandClaw, h.arrow) = (seat, jaw, arrow.Transform);
            (h.OpenClaw, h.CloseClaw) = (jaw.LocalEulerAngles, jaw.LocalEulerAngles + new Vector3(0, -25f, 0));
            h.arrowOffset = Vector3.UnitY;
            h.searchRoot = station.Transform;
        });
        var handles = new ClawStationHandles(arm, claw, unload, blocks);
        station.AddComponent<Handles<ClawStationHandles>>(h => h.Value = handles);
        return handles;
    }

    static Transform ClawBlock(Transform station, Vector3 at)
    {
        var block = Part(station, "Claw block", MeshOf("Claw block", Box(new(0.22f, 0.22f, 0.22f), Vector3.Zero, MachinePalette.Blue)), at).GameObject;
        block.Tag = SceneTags.Pickable;
        block.AddComponent<BoxCollider>(c => c.Size = new(0.22f, 0.22f, 0.22f));
        return block.Transform;
    }

    /// <summary>A movable finger on the arm's gripper that opens and closes about the gripper's axis.</summary>
    static Transform ClawJaw(RobotArmControl arm)
    {
        var gripper = arm.GetComponent<RobotArmLinkage>()!.wrist!;
        return Part(gripper, "Claw jaw", MeshOf("Claw jaw", Box(new(0.06f, 0.06f, 0.3f), new(0, 0, 0.15f), MachinePalette.Orange)),
            new(0, 0.1f, 0.1f), new(0, 25f, 0));
    }
}

/// <summary>The car assembly bay's crane, its five parts in rack order and their slots (in the same order).</summary>
public sealed record CarAssemblyHandles(CraneArm Crane, IReadOnlyList<Transform> Parts, IReadOnlyList<PartSlot> Slots);

/// <summary>The claw station's robot arm, its claw and tray, and the blocks it takes.</summary>
public sealed record ClawStationHandles(RobotArmControl Arm, Hand Claw, Unload Tray, IReadOnlyList<Transform> Blocks);
