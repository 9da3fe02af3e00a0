namespace Groundworks.Platform;

/// <summary>Drives a tracked machine by its two tracks: gas moves both, steering speeds one up and slows the
/// other (and turns it on the spot at standstill), brake holds both.</summary>
public sealed class TankController : Component
{
    /// <summary>The player may drive this machine; only then does the input bridge write to it.</summary>
    public bool canControl = true;

    public float gasInput, brakeInput, steerInput;
}
