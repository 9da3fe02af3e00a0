namespace Groundworks.Game.Autopilot;

/// <summary>
/// Drives a control that gathers speed while held and coasts when let go (the tower crane's slew and trolley)
/// until what the pilot watches reaches a target: it holds the control toward the target while the watched
/// value is slower than a speed it could still brake from, holds it the other way when faster, and lets it
/// coast in between. How hard the machine answers is learnt from watching it, so slower machines only take
/// longer.
/// </summary>
public sealed class InertialServo(string axis, float raisingValue, Func<float> measure)
{
    /// <summary>The share of the learnt braking the servo plans with, to stop short rather than overshoot.</summary>
    const float BrakingMargin = 0.75f;
    const float FirstGuessRate = 0.5f;

    float last = float.NaN;
    float lastRate;
    float lastPush;
    float rateChange = FirstGuessRate;

    public float Target;
    public float Tolerance = 0.1f;

    /// <summary>The fastest it should move (units per second), to keep a hanging hook from swinging far.</summary>
    public float MaxRate = float.PositiveInfinity;

    /// <summary>Measures are angles: errors wrap around at ±180.</summary>
    public bool Angular;

    public string Axis => axis;

    float Difference(float a, float b) => Angular ? Platform.EulerAngles.Signed(a - b) : a - b;

    /// <summary>Pushes the control for this frame of <paramref name="dt"/> seconds; true (and the control let go)
    /// once on target and nearly still.</summary>
    public bool Drive(Cockpit cockpit, float dt)
    {
        float now = measure();
        float rate = float.IsNaN(last) || dt <= 0f ? 0f : Difference(now, last) / dt;
        // Learnt only while speeding up, when the coasting losses work against the push: braking, they add to
        // it, and planning with that would overshoot.
        if (lastPush != 0f && dt > 0f && MathF.Sign(rate - lastRate) == MathF.Sign(lastPush) && MathF.Sign(rate) == MathF.Sign(lastPush))
            rateChange = MathF.Max(rateChange, MathF.Abs(rate - lastRate) / dt);
        (last, lastRate) = (now, rate);

        float error = Difference(Target, now);
        float stopRate = MathF.Sqrt(2f * BrakingMargin * rateChange * MathF.Max(0f, MathF.Abs(error) - Tolerance / 2f));
        if (MathF.Abs(error) <= Tolerance && MathF.Abs(rate) <= MathF.Max(Tolerance, stopRate))
        {
            Push(cockpit, 0f);
            return true;
        }
        float wanted = MathF.Sign(error) * MathF.Min(MaxRate, stopRate);
        float band = 0.1f * MathF.Abs(wanted) + 0.02f * rateChange;
        Push(cockpit, rate < wanted - band ? 1f : rate > wanted + band ? -1f : 0f);
        return false;
    }

    void Push(Cockpit cockpit, float direction)
    {
        lastPush = direction;
        cockpit.Hold(axis, direction * raisingValue);
    }
}
