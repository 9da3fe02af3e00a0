using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Which value of a transform a <see cref="ShakeTween"/> shakes (all local).</summary>
internal enum ShakeChannel { Position, Rotation, Scale }

/// <summary>
/// Shakes a transform's local position, rotation (Euler degrees) or scale about its start value and brings it
/// back exactly there. The shake swings <c>vibrato</c> times a second; each swing heads roughly against the
/// previous one, turned aside by up to <c>randomness</c> degrees, and reaches <c>strength</c> on each axis
/// (shrinking towards the end with fade-out). Axes of strength 0 never move. Swings come from the engine's seeded
/// random numbers, so a run repeats exactly.
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    internal ShakeChannel Channel;
    internal Vector3 Strength;
    internal int Vibrato = 10;
    internal float Randomness = 90f;
    internal bool Snapping;
    internal bool FadeOut = true;
    readonly List<Vector3> keys = [];
    Vector3 startVector;
    Quaternion startRotation;
    Vector3 startEuler;
    bool startFromEuler;

    Transform Transform => (Transform)Target;

    protected internal override void Begin()
    {
        if (Channel == ShakeChannel.Rotation)
        {
            startRotation = Transform.LocalRotation;
            startEuler = Transform.LocalEulerAngles;
            // A rotation that was written as Euler angles is given back the same way, so it reads back as written.
            startFromEuler = EulerAngles.ToQuaternion(startEuler) == startRotation;
        }
        else startVector = Channel == ShakeChannel.Position ? Transform.LocalPosition : Transform.LocalScale;
        BuildKeys(Target.Engine.Random);
    }

    void BuildKeys(GameRandom random)
    {
        keys.Clear();
        keys.Add(Vector3.Zero);
        int swings = Math.Max(1, (int)MathF.Round(Math.Max(0, Vibrato) * Duration));
        var mask = new Vector3(Strength.X != 0f ? 1f : 0f, Strength.Y != 0f ? 1f : 0f, Strength.Z != 0f ? 1f : 0f);
        var direction = Masked(RandomVector(random), mask);
        if (direction == Vector3.Zero) direction = mask;
        direction = SafeNormalize(direction);
        float maxTurn = Math.Clamp(Randomness, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < swings; i++)
        {
            if (i > 0) direction = Turn(-direction, mask, random.Range(-maxTurn, maxTurn), random);
            float amplitude = FadeOut ? 1f - i / (float)swings : 1f;
            keys.Add(direction * Strength * amplitude);
        }
        keys.Add(Vector3.Zero);
    }

    static Vector3 Turn(Vector3 direction, Vector3 mask, float angle, GameRandom random)
    {
        var side = Masked(RandomVector(random), mask);
        side -= direction * Vector3.Dot(side, direction);
        if (side.LengthSquared() < 1e-8f) return direction;
        side = Vector3.Normalize(side);
        return SafeNormalize(direction * MathF.Cos(angle) + side * MathF.Sin(angle));
    }

    static Vector3 RandomVector(GameRandom random) => new(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));

    static Vector3 Masked(Vector3 v, Vector3 mask) => v * mask;

    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);

    protected internal override void Apply(float t)
    {
        if (t >= 1f) { Set(Vector3.Zero, exactStart: true); return; }
        float along = Math.Clamp(t, 0f, 1f) * (keys.Count - 1);
        int i = Math.Min((int)along, keys.Count - 2);
        var offset = Vector3.Lerp(keys[i], keys[i + 1], along - i);
        if (Snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        Set(offset, exactStart: false);
    }

    void Set(Vector3 offset, bool exactStart)
    {
        switch (Channel)
        {
            case ShakeChannel.Position: Transform.LocalPosition = startVector + offset; break;
            case ShakeChannel.Scale: Transform.LocalScale = startVector + offset; break;
            default:
                if (!exactStart) Transform.LocalRotation = startRotation * EulerAngles.ToQuaternion(offset);
                else if (startFromEuler) Transform.LocalEulerAngles = startEuler;
                else Transform.LocalRotation = startRotation;
                break;
        }
    }

    protected internal override void Clear() => keys.Clear();
}
