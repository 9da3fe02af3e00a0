using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Fits the player camera's work views to a machine: the operator's seat for excavators, the bulldozer, the
/// forklift, the roller and the trucks; the view down the rope for the cranes; the view square to the arm for
/// excavators. A view a machine has no use for is left empty, and the view key passes it by.
/// </summary>
public static class MachineViews
{
    /// <summary>The eye in an excavator's turret: in the cab on the left of the boom, at its windscreen.</summary>
    static readonly Vector3 ExcavatorSeat = new(-0.88f, 2.0f, 1.5f);

    public static void Fit(GameObject? machine, MountedViewMotor? cab, SideViewMotor? side, HookViewMotor? hook)
    {
        if (cab is not null) cab.Mount = null;
        if (side is not null) (side.Turret, side.ArmRoot, side.Tool) = (null, null, null);
        if (hook is not null) (hook.Rope, hook.Heading) = (null, null);
        if (machine is null) return;
        var root = machine.Transform;

        void Seat(Transform? mount, Vector3 eye, float lookDown = 10f)
        {
            if (cab is not null) (cab.Mount, cab.Offset, cab.LookDown) = (mount, eye, lookDown);
        }
        void Arm(Transform? turret, Transform? armRoot, Transform? tool, float distance)
        {
            if (side is not null) (side.Turret, side.ArmRoot, side.Tool, side.Distance) = (turret, armRoot, tool, distance);
        }
        void Rope(Rope? rope, Transform? heading, float above = 2f, float beyond = 1.5f)
        {
            if (hook is not null) (hook.Rope, hook.Heading, hook.Above, hook.Out) = (rope, heading, above, beyond);
        }

        if (machine.GetComponent<ExcavatorControl>() is { } excavator)
        {
            Seat(excavator.body, ExcavatorSeat);
            Arm(excavator.body, excavator.lBow, excavator.pos ?? excavator.hand, 14f);
        }
        else if (machine.GetComponent<ExcavatorCutterControl>() is { } cutter)
        {
            Seat(cutter.body, ExcavatorSeat);
            Arm(cutter.body, cutter.lBow, cutter.arm is { ChildCount: > 0 } arm ? arm.GetChild(0) : cutter.arm, 14f);
        }
        else if (machine.GetComponent<CompactExcavatorControl>() is { } compact)
        {
            var upper = compact.lBow?.Parent ?? root;
            Seat(upper, new(-0.2f, 1.3f, -0.3f));
            Arm(upper, compact.lBow, compact.hand, 8f);
        }
        // The bulldozer's driver looks down over the hood at the blade.
        else if (machine.GetComponent<BullDozerControls>() is not null) Seat(root, new(0f, 2.6f, -0.2f), 22f);
        else if (machine.GetComponent<MobileCrane>() is { } truckCrane) Rope(truckCrane.Rope, truckCrane.body);
        else if (machine.GetComponent<MobileCran>() is { } loaderCrane) Rope(loaderCrane.Rope, loaderCrane.body);
        // The tower crane's trolley runs inside its jib: the camera hangs just under it.
        else if (machine.GetComponent<CraneControl_QR2>() is { } tower) Rope(tower.Rope, tower.craneRotationObject, -1.5f, 0.5f);
        else if (machine.GetComponent<RoadRoller>() is not null) Seat(root, new(0f, 2.5f, -0.4f));
        else if (machine.GetComponent<PalletJack>() is not null) Seat(root, new(0f, 1.8f, -0.4f));
        else if (root.Find("Cab") is { } truckCab && truckCab.GetComponent<MeshRenderer>() is { } drawn) Seat(root, DriverEye(truckCab, drawn));
    }

    /// <summary>A truck's driver looks out from high in the cab, at its windscreen.</summary>
    static Vector3 DriverEye(Transform cab, MeshRenderer drawn)
    {
        if (!RendererBounds.TryGet([drawn], out var min, out var max)) return cab.LocalPosition;
        var root = cab.Parent!;
        var low = root.InverseTransformPoint(min);
        var high = root.InverseTransformPoint(max);
        var (from, to) = (Vector3.Min(low, high), Vector3.Max(low, high));
        return new((from.X + to.X) / 2f, from.Y + (to.Y - from.Y) * 0.8f, to.Z + 0.05f);
    }
}
