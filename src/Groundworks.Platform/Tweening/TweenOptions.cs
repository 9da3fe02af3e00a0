namespace Groundworks.Platform;

/// <summary>How a rotation tween turns from where the object points to the target.</summary>
public enum RotationMode
{
    /// <summary>Along the shortest arc between the two orientations (at most half a turn).</summary>
    Shortest,
    /// <summary>Each Euler angle goes the shorter way round on its own; the others stay steady.</summary>
    PerAxis,
    /// <summary>The Euler angles run literally from the current values to the given ones, so 0 → 720 turns twice.</summary>
    Unwrapped,
}

/// <summary>What a repeating tween does at the end of each round.</summary>
public enum LoopStyle
{
    /// <summary>Jumps back to the start value and runs again.</summary>
    Restart,
    /// <summary>Runs back to the start value, then forward again.</summary>
    PingPong,
}

/// <summary>Where a path's waypoints and the object's movement are measured.</summary>
public enum PathSpace { World, Local }
