/*
 * Measures how the camera settings change the follow camera, by taking the same measurement before
 * and after a setting is changed. The constructor builds a scene with a bare machine, a camera rig
 * anchored to it and an active follow motor. Each test takes its plain figures first, while the
 * settings are untouched, and compares the later ones with them.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Cameras;

/// <summary>The camera settings change the follow camera's rates at once.</summary>
public sealed class CameraFeelTests : IDisposable
{
    readonly TestEngine t = new();
    Transform machine = null!;
    OrbitFollowMotor follow = null!;

    public CameraFeelTests()
    {
        GameScenes.Register(t.Engine);
        t.LoadScene("Orbit", _ =>
        {
            machine = new GameObject("Machine").Transform;
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            var rig = camera.AddComponent<OrbitCameraRig>(r => r.Anchor = machine);
            follow = camera.AddComponent<OrbitFollowMotor>(m => (m.Distance, m.Height) = (12f, 5f));
            rig.Activate(follow);
        });
        t.Frames(2);
    }

    public void Dispose() => t.Dispose();

    GameSettings Settings => GameSettings.For(t.Engine);

    /// <summary>How far the camera turns and tilts and how much it zooms in half a second of full camera input.</summary>
    (float Yaw, float Tilt, float Zoom) HalfASecondOfInput()
    {
        var (yaw, tilt, zoom) = (follow.Yaw, follow.Tilt, follow.Zoom);
        t.Engine.Input.SetAxis(AxisNames.CameraYaw, 1f);
        // Pitch gets a fifth of full input, unlike yaw and zoom.
        t.Engine.Input.SetAxis(AxisNames.CameraPitch, 0.2f);
        t.Engine.Input.SetAxis(AxisNames.CameraZoom, 1f);
        t.Seconds(0.5f);
        foreach (var axis in new[] { AxisNames.CameraYaw, AxisNames.CameraPitch, AxisNames.CameraZoom }) t.Engine.Input.SetAxis(axis, 0f);
        // The logarithm turns a zoom ratio into an amount that grows evenly with the rate: Zoom
        // going from 1 to 0.5 gives 1, and from 1 to 0.25 gives 2. A halved sensitivity should
        // therefore halve this figure.
        return (follow.Yaw - yaw, follow.Tilt - tilt, MathF.Log2(zoom / follow.Zoom));
    }

    [Fact]
    public void Orbit_and_zoom_sensitivity_scale_the_rates_and_invert_turns_the_tilt_round()
    {
        var plain = HalfASecondOfInput();
        // The values act as percentages: 200 should double the turn and tilt, and 50 should halve
        // the zoom.
        Settings[GameSettings.OrbitSensitivity] = 200;
        Settings[GameSettings.ZoomSensitivity] = 50;
        Settings.Set(GameSettings.InvertVertical, true);
        t.Frames(1);
        var felt = HalfASecondOfInput();
        Assert.Equal(plain.Yaw * 2f, felt.Yaw, 0.5f);
        Assert.Equal(-plain.Tilt * 2f, felt.Tilt, 0.5f);
        Assert.Equal(plain.Zoom * 0.5f, felt.Zoom, 0.02f);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(300)]
    public void A_stiffer_follow_catches_up_sooner_with_a_machine_that_moved(int stiffness)
    {
        // How far the camera has come a quarter second after the machine moved 10 m, from a settled view.
        float CaughtUp()
        {
            // The wait also lets the camera finish catching up from the previous call, so both
            // measurements start from rest.
            t.Seconds(4f);
            float before = follow.Transform.Position.Z;
            machine.Position += new Vector3(0f, 0f, 10f);
            t.Seconds(0.25f);
            return follow.Transform.Position.Z - before;
        }
        float plain = CaughtUp();
        Settings[GameSettings.FollowStiffness] = stiffness;
        float felt = CaughtUp();
        // Above 100 the camera must come more than half a metre further than before, below 100
        // more than half a metre less, so a setting without effect fails either way.
        Assert.True(stiffness > 100 ? felt > plain + 0.5f : felt < plain - 0.5f, $"came {felt} m against {plain} m");
    }
}
