using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Fits the player camera's views to a machine: what the follow view keeps in sight (the tool's working point)
/// and what it never avoids nor looks through (the hook and its load); the operator's seat for excavators, the
/// bulldozer, the forklift, the roller and the trucks; the view down the rope for the cranes; the view square to
/// the arm for excavators. A view a machine has no use for is left empty, and the view key passes it by.
/// </summary>
public static class MachineViews
{
    /// <summary>The eye in an excavator's turret: inside the cab on the left of the boom, behind its windscreen,
    /// far enough from the boom's foot that the boom stands at the right edge of the picture.</summary>
    static readonly Vector3 ExcavatorSeat = new(-1.1f, 2.1f, 1.16f);

    /// <summary>Degrees the excavator's operator looks to the left of the turret's heading: past the boom's foot
    /// beside the cab, with the bucket still in the picture.</summary>
    const float ExcavatorLookRight = -12f;

    /// <summary>Where a pallet jack's fork tips are, in the fork carriage's space.</summary>
    static readonly Vector3 ForkTips = new(0f, 0.1f, 1.1f);

    public static void Fit(GameObject? machine, OrbitFollowMotor? follow, MountedViewMotor? cab, SideViewMotor? side, HookViewMotor? hook)
    {
        if (follow is not null) (follow.Machine, follow.Tool, follow.ToolPoint, follow.HoldsHeadingForTool, follow.Carried) = (machine?.Transform, null, Vector3.Zero, false, null);
        if (cab is not null) cab.Mount = null;
        if (side is not null) (side.Machine, side.Turret, side.ArmRoot, side.Tool) = (machine?.Transform, null, null, null);
        if (hook is not null) (hook.Rope, hook.Heading, hook.Body, hook.Boom, hook.Jib) = (null, null, null, null, null);
        if (machine is null) return;
        var root = machine.Transform;

        void Tool(Transform? tool, Vector3 point)
        {
            if (follow is not null) (follow.Tool, follow.ToolPoint) = (tool, point);
        }
        void Seat(Transform? mount, Vector3 eye, float lookDown = 10f, float lookRight = 0f)
        {
            if (cab is not null) (cab.Mount, cab.Offset, cab.LookDown, cab.LookRight) = (mount, eye, lookDown, lookRight);
        }
        void Arm(Transform? turret, Transform? armRoot, Transform? tool, float distance)
        {
            if (side is not null) (side.Turret, side.ArmRoot, side.Tool, side.Distance) = (turret, armRoot, tool, distance);
        }
        // A truck crane's body stays out of the hook view's picture; the tower crane's hook view hangs over its
        // hook, far from the tower, and looks through the jib where it stands between.
        void Rope(Rope? rope, Transform? heading, Transform? boom = null, float beyond = 1.5f)
        {
            if (hook is not null) (hook.Rope, hook.Heading, hook.Out) = (rope, heading, beyond);
            if (hook is not null && boom is not null) (hook.Body, hook.Boom) = (root, boom);
            if (follow is not null) follow.Carried = rope?.Hook;
        }

        // The cutter is built on a digging excavator whose control it takes over: it is asked for first.
        if (machine.GetComponent<ExcavatorCutterControl>() is { } cutter)
        {
            var head = cutter.arm is { ChildCount: > 0 } arm ? arm.GetChild(0) : cutter.arm;
            Tool(head, CutterExcavatorModel.BladeCentre);
            // The saw is swung left and right to the trees by what the view shows left and right of it.
            if (follow is not null) follow.HoldsHeadingForTool = true;
            Seat(cutter.body, ExcavatorSeat, lookRight: ExcavatorLookRight);
            Arm(cutter.body, cutter.lBow, head, 14f);
        }
        else if (machine.GetComponent<ExcavatorControl>() is { } excavator)
        {
            Tool(excavator.hand, excavator.pos?.LocalPosition ?? Vector3.Zero);
            Seat(excavator.body, ExcavatorSeat, lookRight: ExcavatorLookRight);
            Arm(excavator.body, excavator.lBow, excavator.pos ?? excavator.hand, 14f);
        }
        else if (machine.GetComponent<CompactExcavatorControl>() is { } compact)
        {
            var upper = compact.lBow?.Parent ?? root;
            Tool(compact.hand, Vector3.Zero);
            Seat(upper, CompactExcavatorModel.Seat, lookRight: ExcavatorLookRight);
            Arm(upper, compact.lBow, compact.hand, 8f);
        }
        else if (machine.GetComponent<BullDozerControls>() is not null) Seat(root, BulldozerModel.Seat, BulldozerModel.SeatLookDown);
        else if (machine.GetComponent<MobileCrane>() is { } truckCrane) Rope(truckCrane.Rope, truckCrane.body, truckCrane.lBow);
        else if (machine.GetComponent<MobileCran>() is { } loaderCrane) Rope(loaderCrane.Rope, loaderCrane.body);
        else if (machine.GetComponent<CraneControl_QR2>() is { } tower)
        {
            Rope(tower.Rope, tower.craneRotationObject, beyond: 0.5f);
            if (hook is not null) hook.Jib = tower.craneRotationObject;
        }
        else if (machine.GetComponent<RoadRoller>() is not null) Seat(root, RoadRollerModel.Seat, 0f);
        // The view holds still over a robot arm's work rather than moving round its links to see the gripper: they
        // are drawn see-through where they stand in front of it (GrabberSight). What the grabber holds is seated on
        // the hand point the arm follows.
        else if (machine.GetComponent<RobotArmLinkage>() is { hand: { } hand } && follow is not null) follow.Carried = hand;
        else if (machine.GetComponent<PalletJack>() is { } lift)
        {
            // From behind, a forklift's own guard and mast hide its fork tips: a view swung round to see them shows
            // the truck side on, and a new driver cannot tell which way it faces. Its follow view stays behind it,
            // high enough to see past the guard and the mast to what lies ahead, and the cab view looks down the
            // forks. A pallet jack's forks show from anywhere.
            if (lift.GetComponent<VehicleController>() is null)
            {
                Tool(lift.lifter?.Transform, ForkTips);
                Seat(root, PalletJackSeat, PalletJackLookDown);
            }
            else
            {
                if (follow is not null) follow.Height = follow.Distance * ForkliftFollowRise;
                Seat(root, ForkliftModel.Seat, ForkliftModel.SeatLookDown);
            }
        }
        else if (root.Find("Cab") is { } truckCab && truckCab.GetComponent<MeshRenderer>() is { } drawn) Seat(root, DriverEye(truckCab, drawn));
    }

    /// <summary>The ground a robot arm's hand works over, in the arm's own space: the middle of its box of bounds,
    /// cut to its reach, at the lowest height the hand goes, and how far round that middle the box reaches. None
    /// for a machine that is not a robot arm.</summary>
    public static (Vector3 Centre, float Radius)? WorkArea(GameObject machine)
    {
        if (machine.GetComponent<RobotArmControl>() is not { hand.Parent: { } frame, point: { } centre } arm) return null;
        var reach = centre.LocalPosition;
        var near = new Vector3(arm.Back, arm.Down, MathF.Max(arm.Right, reach.Z - arm.radius));
        var far = new Vector3(MathF.Min(arm.Front, reach.X + arm.radius), arm.Down, MathF.Min(arm.Left, reach.Z + arm.radius));
        var root = machine.Transform;
        var (from, to) = (root.InverseTransformPoint(frame.TransformPoint(near)), root.InverseTransformPoint(frame.TransformPoint(far)));
        return ((from + to) / 2f, Vector3.Distance(from, to) / 2f);
    }

    /// <summary>A pallet jack's walker looks over the tiller, down at the forks.</summary>
    static readonly Vector3 PalletJackSeat = new(0f, 1.8f, -0.4f);
    const float PalletJackLookDown = 15f;

    /// <summary>Metres a forklift's follow view stands up per metre it stands back: about 30 degrees down, over the
    /// overhead guard and under the mast's top tie to a load ahead of the forks, yet low enough that the far end of
    /// the site stays below the briefing and the progress bar.</summary>
    const float ForkliftFollowRise = 0.55f;

    /// <summary>A truck's driver sits high in the cab, on its left, just behind the windscreen.</summary>
    static Vector3 DriverEye(Transform cab, MeshRenderer drawn)
    {
        if (!RendererBounds.TryGet([drawn], out var min, out var max)) return cab.LocalPosition;
        var root = cab.Parent!;
        var low = root.InverseTransformPoint(min);
        var high = root.InverseTransformPoint(max);
        var (from, to) = (Vector3.Min(low, high), Vector3.Max(low, high));
        return new(from.X + (to.X - from.X) * 0.35f, from.Y + (to.Y - from.Y) * 0.8f, to.Z - 0.25f);
    }
}
