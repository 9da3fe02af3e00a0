namespace Groundworks.Platform;

/// <summary>The named axes the machines read. Scenes may name their own, but these carry the default bindings.</summary>
public static class AxisNames
{
    public const string Steer = "Steer";
    public const string GasBrake = "GasBrake";
    public const string Handbrake = "Handbrake";

    /// <summary>Turn the camera around what it looks at, and tilt it; the desktop sets them from a mouse drag or
    /// the camera keys.</summary>
    public const string CameraYaw = "CameraYaw";
    public const string CameraPitch = "CameraPitch";

    public const string ExcavatorTurret = "ExcvatorBody";
    public const string ExcavatorBoom = "ExcvatorArm";
    public const string ExcavatorStick = "ExcvatorForeArm";
    public const string ExcavatorBucket = "ExcvatorHand";

    public const string BulldozerArm = "BulldozerArm";
    public const string BulldozerBlade = "BulldozerHand";

    public const string TowerSlew = "MCLR";
    public const string TowerTrolley = "MCUD";
    public const string RopeSound = "Vertical";
    public const string Hoist = "Hoist";

    public const string CraneSlew = "CraneSlew";
    public const string CraneLuff = "CraneLuff";
    public const string CraneTelescope = "CraneTelescope";

    /// <summary>The player's camera: nearer and farther (turning and tilting it are the two above).</summary>
    public const string CameraZoom = "CameraZoom";

    public const string Forks = "PalletHand";
    public const string RobotSide = "RobotX";
    public const string RobotHeight = "RobotY";
    public const string RobotReach = "RobotZ";
}
