using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// A hoist rope hanging from this object's position down to a hook. Its length is a fixed base plus an extension
/// that can be paid out up to <see cref="ExtensibleLength"/>; cranes change it with <see cref="ExtendBy"/>.
/// A hook without a rigid body simply hangs plumb at the rope's length.
/// </summary>
public sealed class Rope : Component
{
    /// <summary>Rope length with nothing paid out, in metres.</summary>
    public float BaseLength = 3f;

    /// <summary>The greatest extension the rope allows, in metres.</summary>
    public float ExtensibleLength = 20f;

    /// <summary>The object on the rope's end.</summary>
    public Transform? Hook;

    /// <summary>How much rope is paid out beyond <see cref="BaseLength"/>.</summary>
    public float ExtendedLength { get; private set; }

    /// <summary>The wanted distance from the rope's top to its hook.</summary>
    public float Length => BaseLength + ExtendedLength;

    /// <summary>Where the rope leaves its sheave (this object's position).</summary>
    public Vector3 Top => Transform.Position;

    /// <summary>Pays out (positive) or hauls in (negative) rope, linearly, within 0…<see cref="ExtensibleLength"/>.</summary>
    public void ExtendBy(float increment)
    {
        if (!float.IsFinite(increment)) return;
        ExtendedLength = Math.Clamp(ExtendedLength + increment, 0f, MathF.Max(0f, ExtensibleLength));
    }

    protected override void FixedUpdate()
    {
        if (Hook is null) return;
        Hook.Position = Top - Vector3.UnitY * Length;
    }
}
