using System.Collections;
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Autopilot;

/// <summary>A pilot steadies a hook swinging after the truck crane's boom stopped by moving with the swing, and
/// brings it to rest over the place it aims at, long before the swing would have died by itself.</summary>
public sealed class SteadyHookTests : IDisposable
{
    const float Calm = 0.2f;
    const float Seconds = 20f;

    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_with_the_swing_stills_the_hook_over_its_place(bool steadied)
    {
        MobileCrane crane = null!;
        t.LoadScene("Crane", _ =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new(400, 1, 400), new(0, -0.5f, 0)));
            crane = TruckCraneModel.Build(null, Vector3.Zero, 0f);
            crane.control = true;
        });
        t.Seconds(4f);
        var hook = crane.Rope!.Hook!;
        var head = crane.arm3!.Find("Boom head")!;
        Vector3 Head() => head.Position;
        Vector3 Axis() => crane.body!.Position;
        t.Engine.Input.SetAxis(AxisNames.CraneSlew, 1f);
        t.Seconds(4.2f);
        t.Engine.Input.SetAxis(AxisNames.CraneSlew, 0f);
        // A metre on round from where the boom stopped.
        var place = Axis() + Vector3.Transform(Head() - Axis(), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 8f * MathF.PI / 180f));

        if (steadied)
        {
            var cockpit = new Cockpit(t.Engine);
            var slew = new JointServo(AxisNames.CraneSlew, crane.body!, JointAxis.Y, Head, p => Cockpit.Bearing(Axis(), p)) { Angular = true, Tolerance = 0.5f };
            var luff = new JointServo(AxisNames.CraneLuff, crane.lBow!, JointAxis.X, Head, p => Cockpit.Reach(Axis(), p)) { Tolerance = 0.12f };
            void AimAt(Vector3 p) => (slew.Target, luff.Target) = (Cockpit.Bearing(Axis(), p), Cockpit.Reach(Axis(), p));
            Fly(PilotMoves.SteadyHook(cockpit, hook, Head, place, AimAt, Seconds, Calm, slew, luff));
        }
        else t.Seconds(Seconds);

        // The furthest the hook swings out of plumb over the next swing or so, with the controls let go.
        float sway = 0f;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            t.Engine.Frame();
            sway = MathF.Max(sway, Cockpit.Reach(Head(), hook.Position));
        }
        float off = Cockpit.Reach(hook.Position, place);
        if (steadied) Assert.True(sway < Calm && off < 2f * Calm, $"still swinging {sway:F2} m out of plumb, {off:F2} m from its place");
        else Assert.True(sway > 2f * Calm, $"the hook stilled itself to {sway:F2} m without a pilot");
    }

    void Fly(IEnumerator routine)
    {
        var flight = new PilotFlight();
        flight.Begin(routine);
        while (!flight.Done)
        {
            flight.Step();
            t.Engine.Frame();
        }
    }
}
