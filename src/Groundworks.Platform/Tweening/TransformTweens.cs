using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Tweens of a transform: <c>transform.MoveTo(target, 1f).WithEase(Ease.OutBack)</c>. Each reads its start value
/// when it starts (after its delay), runs for its whole duration even when the target equals the start (a tween to
/// the current scale is the usual timer), and uses <see cref="Eases.Default"/> unless told otherwise.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, VectorChannel.Position, position, duration, relative: false);

    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Vector(transform, VectorChannel.LocalPosition, localPosition, duration, relative: false);

    /// <summary>Moves along one world axis only; tweens of the other axes can run beside it.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) => Float(transform, FloatChannel.PositionX, x, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => Float(transform, FloatChannel.PositionY, y, duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => Float(transform, FloatChannel.PositionZ, z, duration);

    /// <summary>Moves along one axis of the parent's space only (such as raising an object to a local height).</summary>
    public static Tween MoveLocalXTo(this Transform transform, float x, float duration) => Float(transform, FloatChannel.LocalPositionX, x, duration);

    public static Tween MoveLocalYTo(this Transform transform, float y, float duration) => Float(transform, FloatChannel.LocalPositionY, y, duration);

    public static Tween MoveLocalZTo(this Transform transform, float z, float duration) => Float(transform, FloatChannel.LocalPositionZ, z, duration);

    /// <summary>Moves the local position by <paramref name="offset"/>.</summary>
    public static Tween MoveLocalBy(this Transform transform, Vector3 offset, float duration) =>
        Vector(transform, VectorChannel.LocalPosition, offset, duration, relative: true);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Vector(transform, VectorChannel.LocalScale, localScale, duration, relative: false);

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) => Float(transform, FloatChannel.LocalScaleX, x, duration);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) => Float(transform, FloatChannel.LocalScaleY, y, duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) => Float(transform, FloatChannel.LocalScaleZ, z, duration);

    /// <summary>Turns the world rotation to Euler angles (degrees).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotation(transform, local: false, eulerAngles, default, byQuaternion: false, relative: false, mode, duration);

    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Rotation(transform, local: false, default, rotation, byQuaternion: true, relative: false, RotationMode.Shortest, duration);

    /// <summary>Turns the local rotation to Euler angles (degrees).</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 localEulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotation(transform, local: true, localEulerAngles, default, byQuaternion: false, relative: false, mode, duration);

    public static Tween RotateLocalTo(this Transform transform, Quaternion localRotation, float duration) =>
        Rotation(transform, local: true, default, localRotation, byQuaternion: true, relative: false, RotationMode.Shortest, duration);

    /// <summary>Turns the local Euler angles by <paramref name="degrees"/>, the whole way (360 is one full turn).</summary>
    public static Tween RotateLocalBy(this Transform transform, Vector3 degrees, float duration) =>
        Rotation(transform, local: true, degrees, default, byQuaternion: false, relative: true, RotationMode.Unwrapped, duration);

    /// <summary>Shakes the local position; see <see cref="ShakeTween"/> for the parameters.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, ShakeChannel.Position, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, ShakeChannel.Rotation, duration, strength, vibrato, randomness, snapping: false, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, ShakeChannel.Scale, duration, strength, vibrato, randomness, snapping: false, fadeOut);

    /// <summary>Moves along a Catmull-Rom curve from the current position through <paramref name="waypoints"/>
    /// (copied now, so the caller may refill its array at once), with <paramref name="subdivisions"/> straight
    /// pieces per segment, at an even speed. In <see cref="PathSpace.Local"/> the waypoints are in the parent's
    /// space.</summary>
    public static Tween FollowPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathSpace space = PathSpace.World, int subdivisions = 10)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var core = Runner(transform).Start<PathTween>(transform, duration);
        core.Space = space;
        core.Subdivisions = Math.Max(1, subdivisions);
        core.Waypoints.Clear();
        for (int i = 0; i < waypoints.Count; i++) core.Waypoints.Add(waypoints[i]);
        return new Tween(core);
    }

    static TweenRunner Runner(Component target) => TweenRunner.Of(target.Engine);

    static Tween Vector(Transform transform, VectorChannel channel, Vector3 value, float duration, bool relative)
    {
        var core = Runner(transform).Start<VectorTween>(transform, duration);
        core.Channel = channel;
        core.To = value;
        core.Relative = relative;
        return new Tween(core);
    }

    internal static Tween Float(Component target, FloatChannel channel, float value, float duration)
    {
        var core = Runner(target).Start<FloatTween>(target, duration);
        core.Channel = channel;
        core.To = value;
        core.Relative = false;
        return new Tween(core);
    }

    static Tween Rotation(Transform transform, bool local, Vector3 euler, Quaternion rotation, bool byQuaternion, bool relative, RotationMode mode, float duration)
    {
        var core = Runner(transform).Start<RotationTween>(transform, duration);
        core.Local = local;
        core.ToEuler = euler;
        core.ToRotation = rotation;
        core.ByQuaternion = byQuaternion;
        core.Relative = relative;
        core.Mode = mode;
        return new Tween(core);
    }

    static Tween Shake(Transform transform, ShakeChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var core = Runner(transform).Start<ShakeTween>(transform, duration);
        core.Channel = channel;
        core.Strength = strength;
        core.Vibrato = vibrato;
        core.Randomness = randomness;
        core.Snapping = snapping;
        core.FadeOut = fadeOut;
        return new Tween(core);
    }
}
