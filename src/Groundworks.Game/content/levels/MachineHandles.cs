using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The joints of an excavator's arm from the turret out, and the point of its tool that does the work
/// (a bucket's tip, a saw blade's centre).</summary>
public sealed record ExcavatorArm(Transform Turret, Transform Boom, Transform Stick, Transform Tool)
{
    /// <summary>A digging excavator's arm; its tool is the bucket's tip.</summary>
    public static ExcavatorArm Of(ExcavatorControl excavator) => new(excavator.body!, excavator.lBow!, excavator.arm!, excavator.pos!);
}

/// <summary>A slewing, luffing crane's joints: the superstructure that slews, the boom that luffs, the boom head the
/// rope hangs from and the hook on the rope.</summary>
public sealed record CraneArm(Transform Superstructure, Transform Boom, Transform Head, Transform Hook)
{
    public static CraneArm Of(MobileCrane crane) => new(crane.body!, crane.lBow!, crane.Rope!.Transform, crane.Rope.Hook!);
}
