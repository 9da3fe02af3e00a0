using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using Xunit.Abstractions;

namespace Groundworks.Tests.Vehicles;

/// <summary>
/// The game's hook on its rope swings as a pendulum does: with the period physics gives for the distance from the
/// rope's top to the hook's centre of mass, and losing so little that a released hook swings on for many cycles.
/// </summary>
public sealed class HookSwayTests(ITestOutputHelper output) : IDisposable
{
    const float Gravity = 9.81f;
    const float Amplitude = 0.5f;

    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>The truck crane's hoist hung from a fixed sheave on <paramref name="ropeMetres"/> of rope, left to
    /// settle, then given the push that swings it <see cref="Amplitude"/> metres out.</summary>
    (Rope Rope, Rigidbody Hook, float Length) Swing(float ropeMetres)
    {
        Rope? rope = null;
        t.LoadScene("Sway", _ =>
        {
            var sheave = new GameObject("Sheave");
            sheave.Transform.Position = new(0, 45, 0);
            rope = HoistModel.Add(sheave.Transform, ropeMetres, 0f, MachineTunings.TruckCrane.Hoist);
        });
        t.Seconds(2f);
        var hook = rope!.Hook!.GetComponent<Rigidbody>()!;
        float length = Vector3.Distance(rope.Top, hook.WorldCenterOfMass);
        hook.Velocity = new(Amplitude * MathF.Sqrt(Gravity / length), 0, 0);
        return (rope, hook, length);
    }

    /// <summary>The times the hook passes under its sheave and the furthest it swings out between passes, for
    /// <paramref name="seconds"/>.</summary>
    (List<float> Crossings, List<float> Peaks) Track(Rope rope, Rigidbody hook, float seconds)
    {
        var crossings = new List<float>();
        var peaks = new List<float>();
        float lastOffset = 0f, lastTime = 0f, peak = 0f;
        float start = t.Engine.Time.Time;
        while (t.Engine.Time.Time - start < seconds)
        {
            t.Engine.Frame();
            float time = t.Engine.Time.Time - start;
            float offset = hook.WorldCenterOfMass.X - rope.Top.X;
            if (lastOffset != 0f && MathF.Sign(offset) != MathF.Sign(lastOffset))
            {
                crossings.Add(lastTime + (time - lastTime) * lastOffset / (lastOffset - offset));
                if (crossings.Count > 1) peaks.Add(peak);
                peak = 0f;
            }
            peak = MathF.Max(peak, MathF.Abs(offset));
            (lastOffset, lastTime) = (offset, time);
        }
        return (crossings, peaks);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(15f)]
    [InlineData(30f)]
    public void The_hook_swings_with_the_period_of_a_pendulum_of_its_length(float ropeMetres)
    {
        var (rope, hook, length) = Swing(ropeMetres);
        float expected = 2f * MathF.PI * MathF.Sqrt(length / Gravity);
        var (crossings, _) = Track(rope, hook, 3.5f * expected);

        Assert.True(crossings.Count >= 6, $"only {crossings.Count} passes under the sheave");
        float period = (crossings[^1] - crossings[0]) / ((crossings.Count - 1) / 2f);
        output.WriteLine($"{ropeMetres} m of rope, {length:F2} m to the hook's centre: {period:F2} s, pendulum {expected:F2} s");
        Assert.True(MathF.Abs(period - expected) <= 0.05f * expected, $"period {period:F2} s on {length:F2} m, pendulum {expected:F2} s");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(15f)]
    public void A_released_hook_swings_on_for_at_least_five_swings_before_halving(float ropeMetres)
    {
        const int Swings = 6;
        var (rope, hook, length) = Swing(ropeMetres);
        float period = 2f * MathF.PI * MathF.Sqrt(length / Gravity);
        var (_, peaks) = Track(rope, hook, (Swings + 0.75f) * period);

        // Two peaks (one each way) per swing.
        Assert.True(peaks.Count >= 2 * Swings, $"only {peaks.Count} half swings");
        float first = peaks[0], fifth = peaks[2 * 5 - 1], last = peaks[2 * Swings - 1];
        output.WriteLine($"{ropeMetres} m: {first:F3} m out, {fifth:F3} m after five swings, {last:F3} m after {Swings}; halves in about {5f * MathF.Log(2f) / MathF.Log(first / fifth):F0} swings");
        Assert.InRange(first, 0.8f * Amplitude, 1.2f * Amplitude);
        Assert.True(fifth > first / 2f, $"halved to {fifth:F3} m of {first:F3} m within five swings");
        Assert.True(last < first, $"the swing grew from {first:F3} m to {last:F3} m");
    }

    public static TheoryData<string> Stops => ["tower crane trolley", "truck crane slewing"];

    /// <summary>Runs the named motion at full deflection for a few seconds, lets go and waits for the machine to
    /// stand still; returns its hoist rope.</summary>
    Rope MoveAndStop(string motion)
    {
        Rope? rope = null;
        string axis = "";
        t.LoadScene("Stop", _ =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new(400, 1, 400), new(0, -0.5f, 0)));
            if (motion == "tower crane trolley")
            {
                rope = TowerCraneModel.Build(null, Vector3.Zero, 0f).Rope;
                axis = AxisNames.TowerTrolley;
            }
            else
            {
                var crane = TruckCraneModel.Build(null, Vector3.Zero, 0f);
                crane.control = true;
                rope = crane.Rope;
                axis = AxisNames.CraneSlew;
            }
        });
        t.Seconds(5f);
        t.Engine.Input.SetAxis(axis, -1f);
        t.Seconds(6f);
        t.Engine.Input.SetAxis(axis, 0f);
        t.Seconds(3f);
        return rope!;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_crane_motion_that_stops_sets_its_hook_swinging(string motion)
    {
        var rope = MoveAndStop(motion);
        float furthest = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            t.Engine.Frame();
            var off = rope.Hook!.Position - rope.Top;
            furthest = MathF.Max(furthest, new Vector2(off.X, off.Z).Length());
        }
        Assert.True(furthest > 0.1f, $"the hook swung only {furthest:F3} m out from under its sheave");
    }
}
