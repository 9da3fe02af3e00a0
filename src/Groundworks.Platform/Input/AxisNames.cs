namespace Groundworks.Platform;

/// <summary>The named axes the machines read. Scenes may name their own, but these carry the default bindings.</summary>
public static class AxisNames
{
    public const string Steer = "Steer";
    public const string GasBrake = "GasBrake";
    public const string Handbrake = "Handbrake";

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

    /// <summary>The player's camera: round the machine, up and down, nearer and farther.</summary>
    public const string CameraOrbit = "CameraYaw";
    public const string CameraTilt = "CameraPitch";
    public const string CameraZoom = "CameraZoom";

    public const string Forks = "PalletHand";
    public const string RobotSide = "RobotX";
    public const string RobotHeight = "RobotY";
    public const string RobotReach = "RobotZ";
}
