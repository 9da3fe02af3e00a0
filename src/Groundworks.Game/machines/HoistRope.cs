using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// How every crane pays out and hauls in its hoist rope: the control changes a wanted extension at the rope
/// speeds, and applying it clamps the wanted value to what the rope allows and extends the rope by the difference.
/// </summary>
public static class HoistRope
{
    /// <summary>Reads the hoist input (full deflection only) and moves the wanted extension: -1 hauls in at
    /// <paramref name="extensionSpeed"/> − <paramref name="shortenSpeed"/>, +1 pays out at <paramref name="extensionSpeed"/>.</summary>
    public static int Steer(float axisValue, float elapsed, float extensionSpeed, float shortenSpeed, ref float wantedExtension)
    {
        int state = LimitedJoint.Input(axisValue);
        if (state == -1) wantedExtension -= elapsed * (extensionSpeed - shortenSpeed);
        else if (state == 1) wantedExtension += elapsed * extensionSpeed;
        return state;
    }

    /// <summary>Clamps the wanted extension to 0…the rope's extensible length, keeps the clamped value, and
    /// extends the rope to it. Without a rope nothing is applied.</summary>
    public static void Apply(Rope? rope, ref float wantedExtension)
    {
        if (rope is null) return;
        wantedExtension = Math.Clamp(wantedExtension, 0f, MathF.Max(0f, rope.ExtensibleLength));
        rope.ExtendBy(wantedExtension - rope.ExtendedLength);
    }
}
