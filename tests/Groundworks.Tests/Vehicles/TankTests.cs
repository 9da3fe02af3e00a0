/*
 * Drives a bulldozer on flat ground through its gas, steering and brake inputs and checks how far
 * it moves and turns. Dozer builds the scene and lets the machine settle for a second; each test
 * then sets inputs, which stay in force until changed, and steps the engine before looking at the
 * result.
 */
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Vehicles;

public sealed class TankTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    TankController Dozer()
    {
        TankController? tank = null;
        t.LoadScene("Site", _ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new(400, 1, 400));
            tank = BulldozerModel.Build(null, Vector3.Zero, 0f).GameObject.GetComponent<TankController>()!;
            tank.canControl = true;
        });
        t.Seconds(1f);
        return tank!;
    }

    /// <summary>
    /// Degrees from +Z, positive towards +X: a forward of (1, 0, 0) gives 90. It wraps at 180, so a
    /// longer turn would read as negative.
    /// </summary>
    static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void Tracks_drive_forward_pivot_and_hold_still()
    {
        var tank = Dozer();
        var start = tank.Transform.Position;
        t.Seconds(2f);
        Assert.True(Vector3.Distance(start, tank.Transform.Position) < 0.05f);

        tank.gasInput = 1f;
        t.Seconds(4f);
        Assert.True(tank.Transform.Position.Z > 5f, $"z {tank.Transform.Position.Z}");
        Assert.InRange(Heading(tank.Transform), -3f, 3f);

        tank.gasInput = 0f;
        t.Seconds(2f);
        Assert.True(MathF.Abs(tank.ForwardSpeed) < 0.1f);

        var spot = tank.Transform.Position;
        tank.steerInput = 1f;
        t.Seconds(3f);
        Assert.True(Heading(tank.Transform) > 20f, $"heading {Heading(tank.Transform)}");
        // Together with the heading, this shows a turn nearly on the spot, not a drive round a
        // curve.
        Assert.True(Vector3.Distance(spot, tank.Transform.Position) < 1.5f);
        Assert.True(tank.Transform.Up.Y > 0.95f);
    }

    /// <summary>
    /// The full brake must not keep the tracks from reversing when it comes with negative gas.
    /// </summary>
    [Fact]
    public void Tracks_back_up_when_the_gas_is_pulled_back()
    {
        var tank = Dozer();
        tank.gasInput = -1f;
        tank.brakeInput = 1f; // what the driving bridge writes for a pulled-back pedal
        t.Seconds(3f);
        Assert.True(tank.Transform.Position.Z < -2f, $"z {tank.Transform.Position.Z}");
    }
}
