using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>The crane sites, where what becomes of a released load is the level's business: it slides into a place or goes
/// out of view, so it must neither fall under physics nor be offered for picking again.</summary>
public sealed class CraneSiteTests
{
    public static TheoryData<int> SeatingLevels => [5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(SeatingLevels))]
    public void A_carried_load_weighs_on_the_hook_and_once_released_gets_no_body_back_and_is_never_offered_for_picking_again(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var hook = run.Engine.FindObjectOfType<AttachOnCollision_QR2>()!;
        var load = run.Engine.FindAllWithTag(SceneTags.Pickable).First(go => go.GetComponent<Rigidbody>() is not null);
        float weight = load.GetComponent<Rigidbody>()!.Mass;

        hook.OnTriggerEnter(load.GetComponent<BoxCollider>()!);
        run.Test.Frames(2);
        Assert.Equal(weight, hook.GetComponent<Rigidbody>()!.Mass);
        hook.Detach();
        run.Test.Seconds(1f);

        Assert.Null(load.GetComponent<Rigidbody>());
        Assert.NotEqual(SceneTags.Pickable, load.Tag);
    }

    public static TheoryData<int> TruckCraneLevels => [3, 5, 6, 8, 13, 14, 15];

    /// <summary>With the boom raised so that the hook passes over the truck's front half, the level's heaviest load
    /// is lowered behind the truck to the height of its body and slewed round to the other stop.</summary>
    [Theory]
    [MemberData(nameof(TruckCraneLevels))]
    public void A_full_slew_with_the_heaviest_load_hanging_low_leaves_the_carrier_where_it_stood(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var crane = run.Engine.FindObjectsOfType<MobileCrane>().Single(c => c.control);
        var stood = crane.Transform.Position;
        float farthest = 0f;
        void Hold(string axis, float value, Func<bool> until)
        {
            run.Engine.Input.SetAxis(axis, value);
            for (int frame = 0; frame < 6000 && !until(); frame++)
            {
                run.Engine.Frame();
                farthest = MathF.Max(farthest, Vector3.Distance(crane.Transform.Position, stood));
            }
            run.Engine.Input.SetAxis(axis, 0f);
        }
        void SlewToStop(float value)
        {
            float last = float.NaN;
            int still = 0;
            Hold(AxisNames.CraneSlew, value, () =>
            {
                float now = crane.body!.LocalEulerAngles.Y;
                still = now == last ? still + 1 : 0;
                last = now;
                return still > 10;
            });
        }
        float Reach() => Vector2.Distance(new(crane.Rope!.Top.X, crane.Rope.Top.Z), new(crane.body!.Position.X, crane.body.Position.Z));

        Hold(AxisNames.CraneLuff, -1f, () => Reach() < 3.5f);
        var box = Heaviest(run.Engine.FindAllWithTag(SceneTags.Pickable));
        HangUnder(crane.Rope!.Hook!, box);
        SlewToStop(-1f);
        // The truck's body stands 0.7 to 2.2 m off the ground.
        Hold(AxisNames.Hoist, 1f, () => box.Transform.TransformPoint(box.Center - box.Size / 2f).Y < 1.5f);
        SlewToStop(1f);

        Assert.True(farthest < 0.05f, $"the carrier moved {farthest:F2} m");
    }

    [Fact]
    public void Level_13_s_second_crane_is_handed_over_with_its_boom_toward_the_truck_s_bed()
    {
        using var run = new LevelRun();
        Preferences.Instance.LevelUnlock = 13;
        var pilot = Game.Autopilot.AutopilotRun.Start(run.Engine, [13], 300f);
        var unloader = run.Engine.FindObjectsOfType<MobileCrane>(includeInactive: true).FirstOrDefault(c => !c.Enabled);
        Assert.True(run.RunUntil(() =>
        {
            unloader ??= run.Engine.FindObjectsOfType<MobileCrane>(includeInactive: true).FirstOrDefault(c => !c.Enabled);
            return unloader is { Enabled: true };
        }, 300f), "the second crane was never handed over");

        var site = new Game.Autopilot.Cockpit(run.Engine).Handles<PillarHandles>();
        var axis = unloader!.body!.Position;
        var toBoom = (unloader.Rope!.Top - axis) with { Y = 0f };
        var toBed = (site.LoadingZone.Position - axis) with { Y = 0f };
        float degrees = MathF.Acos(Vector3.Dot(Vector3.Normalize(toBoom), Vector3.Normalize(toBed))) * 180f / MathF.PI;
        Assert.True(degrees < 30f, $"the boom points {degrees:F0}° away from the truck's bed");
    }

    /// <summary>The building levels, each with the pieces built where the crane set its load down.</summary>
    public static TheoryData<int> BuildingLevels => [14, 15];

    [Theory]
    [MemberData(nameof(BuildingLevels))]
    public void Once_the_load_is_set_down_the_hook_is_hauled_up_clear_of_what_is_built_there_and_its_caption_goes(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        // Played as the caption says, which leaves the hook where it let go of the load.
        var follower = new Guidance.CaptionFollower(run.Engine);
        Assert.True(run.RunUntil(() =>
        {
            follower.Step();
            return GameManager.instance!.no >= GameManager.instance.prog_size;
        }, 300f), "the level did not complete");

        var hook = run.Engine.FindObjectOfType<AttachOnCollision_QR2>()!;
        Assert.True(RendererBounds.TryGet(hook.Transform, out var hookMin, out var hookMax));
        var pieces = level == 14
            ? run.Engine.FindObjectOfType<Game.Level14.Level14>()!.base_plates.Concat(run.Engine.FindObjectOfType<Game.Level14.Level14>()!.boundries)
            : run.Engine.FindObjectOfType<Game.level_15.Level15>()!.walls.Concat(run.Engine.FindObjectOfType<Game.level_15.Level15>()!.roof);
        // Over what is built, above all of it: a hook inside the house meets no piece but stands under the roof.
        var (builtMin, builtMax) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        foreach (var piece in pieces)
        {
            Assert.True(RendererBounds.TryGet(piece, out var min, out var max));
            (builtMin, builtMax) = (Vector3.Min(builtMin, min), Vector3.Max(builtMax, max));
        }
        bool over = hookMin.X < builtMax.X && hookMax.X > builtMin.X && hookMin.Z < builtMax.Z && hookMax.Z > builtMin.Z;
        Assert.True(!over || hookMin.Y > builtMax.Y, $"the hook ({hookMin} to {hookMax}) stands in what is built ({builtMin} to {builtMax})");
        Assert.False(hook.GetComponent<Game.Guidance.CraneReadout>()!.IsActiveAndEnabled);
    }

    static BoxCollider Heaviest(IEnumerable<GameObject> loads) => loads
        .Select(l => l.GetComponent<BoxCollider>())
        .OfType<BoxCollider>()
        .OrderByDescending(b => b.GetComponent<Rigidbody>()?.Mass ?? 0f)
        .ThenByDescending(b => b.Size.X * b.Size.Y * b.Size.Z)
        .First();

    /// <summary>The hook takes the load as if lowered onto it, with its top just under the hook.</summary>
    static void HangUnder(Transform hook, BoxCollider box)
    {
        var top = box.Transform.TransformPoint(box.Center + box.Size / 2f * Vector3.UnitY);
        box.Transform.Position += hook.Position - 0.6f * Vector3.UnitY - top;
        hook.GetComponent<AttachOnCollision_QR2>()!.OnTriggerEnter(box);
    }
}
