using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Guidance;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Cameras;

/// <summary>The tower crane's views in level 7: the follow view stays high over the site looking down at it, and
/// holds still while nothing moves; the hook view stands well over the hook, with the jib out of its way.</summary>
public sealed class TowerCameraTests : IDisposable
{
    readonly LevelRun run = new();
    readonly CraneControl_QR2 crane;

    public TowerCameraTests()
    {
        run.PlayUntilHandedOver(7);
        crane = run.Engine.FindObjectOfType<CraneControl_QR2>()!;
    }

    public void Dispose() => run.Dispose();

    PlayerCamera Player => run.Engine.FindObjectOfType<PlayerCamera>()!;

    Transform Eye => Player.Transform;

    [Fact]
    public void Played_as_the_caption_says_the_follow_view_never_sinks_nor_looks_away_and_holds_still_once_nothing_moves()
    {
        Assert.IsType<OrbitFollowMotor>(Player.View);
        var follower = new CaptionFollower(run.Engine, 0.3f);
        float lowest = float.PositiveInfinity, flattest = -1f;
        run.RunUntil(() =>
        {
            follower.Step();
            lowest = MathF.Min(lowest, Eye.Position.Y);
            flattest = MathF.Max(flattest, Eye.Forward.Y);
            return GameManager.instance!.no >= 2;
        }, 240f);
        Assert.True(GameManager.instance!.no >= 2, "two loads were not delivered");
        // The jib stands 33 m up: the view stays over it, looking well down at the site.
        Assert.True(lowest > crane.craneRotationObject!.Position.Y, $"the view sank to {lowest:F1} m");
        Assert.True(flattest < -0.7f, $"the view looked out nearly level ({flattest:F2} down)");

        follower.ReleaseAll();
        run.RunUntil(() => MathF.Abs(crane.RotationVelocity) < 0.01f && MathF.Abs(crane.TrollyVelocity) < 0.001f, 30f);
        run.Test.Seconds(3f);
        var still = Eye.Position;
        run.Test.Seconds(5f);
        Assert.True(Vector3.Distance(still, Eye.Position) < 0.05f, $"the view moved {Vector3.Distance(still, Eye.Position):F2} m on its own");
    }

    [Fact]
    public void A_view_drawn_in_front_of_scenery_to_under_the_jib_stays_on_its_line_of_sight()
    {
        var follow = run.Engine.FindObjectOfType<OrbitFollowMotor>()!;
        var back = -Eye.Forward;
        var look = Eye.Position - back * Vector3.Dot(crane.craneRotationObject!.TransformPoint(follow.AnchorOffset) + Vector3.UnitY * follow.LookHeight - Eye.Position, -back);
        // A hut in the line of sight a few metres above the point looked at: the view comes in in front of it.
        var hut = new GameObject("Hut");
        hut.Transform.Position = look + back * 3f;
        hut.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        hut.AddComponent<MeshRenderer>(r => (r.Mesh, r.Static) = (Mesh.Unit(PrimitiveShape.Box), true));
        run.Test.Seconds(3f);

        // In along its line of sight, in front of the hut: not pushed off sideways or out along the jib.
        var offset = Eye.Position - look;
        Assert.True(offset.Length() < 3f, $"the eye stands {offset.Length():F1} m from the point it looks at");
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), back) > MathF.Cos(5f * MathF.PI / 180f), $"the eye was pushed off its line of sight to {Eye.Position}");
    }

    /// <summary>The hook as it hangs at the start, just under the trolley, or lowered <paramref name="lowered"/>
    /// seconds toward the ground.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void The_hook_view_stands_well_over_the_hook_and_the_jib_keeps_out_of_its_way(float lowered)
    {
        run.Engine.Input.SetAxis(AxisNames.Hoist, 1f);
        run.Test.Seconds(lowered);
        run.Engine.Input.SetAxis(AxisNames.Hoist, 0f);
        Player.NextView();
        Assert.IsType<HookViewMotor>(Player.View);
        run.Test.Seconds(3f);

        var hook = crane.Rope!.Hook!.Position;
        var toHook = hook - Eye.Position;
        Assert.True(toHook.Length() > 10f, $"the camera stands {toHook.Length():F1} m from the hook");
        Assert.True(Vector3.Dot(Vector3.Normalize(toHook), Eye.Forward) > MathF.Cos(10f * MathF.PI / 180f), "the hook is not in the middle of the picture");
        var jib = crane.craneRotationObject!.GetComponent<MeshRenderer>()!;
        float opacity = SightLines.Of(run.Engine).OpacityOf(jib);
        // Over the jib the camera looks through it; under it, straight down, the jib is behind the picture.
        if (Eye.Position.Y > crane.Rope.Top.Y) Assert.True(opacity < 1f, "the jib between the camera and the hook is drawn solid");
        else Assert.True(Eye.Forward.Y < -0.95f && opacity == 1f, $"under the jib the camera looks {Eye.Forward.Y:F2} down, the jib at {opacity} opacity");
    }
}
