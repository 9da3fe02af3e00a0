/*
 * Builds the excavator model, turns one joint by hand and checks that its hydraulic rams still
 * span from mount to target. Poses are sampled before and after the turn, with a frame between
 * them in which the rams realign. Comparing the samples shows which rams slid, and that barrel and
 * rod kept their own lengths.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public class HydraulicRamTests
{
    /// <summary>
    /// Takes a point in a part's own space, scale included, to world space, so (0, 1, 0) on a rod
    /// is its far end whatever its length.
    /// </summary>
    static Vector3 World(Transform t, Vector3 local) => Vector3.Transform(local, t.LocalToWorldMatrix);

    [Theory]
    [InlineData("Boom", 25f)]
    [InlineData("Boom", -30f)]
    [InlineData("Stick", 30f)]
    [InlineData("Bucket", -60f)]
    public void Every_ram_reaches_from_its_mount_to_its_point_as_the_joints_turn(string joint, float turn)
    {
        using var test = new TestEngine();
        ExcavatorControl? excavator = null;
        test.LoadScene("Rams", _ =>
        {
            SiteGround.Create(60f);
            excavator = ExcavatorModel.Build(null, Vector3.Zero, 0f);
        });
        test.Frames(2);
        var rams = excavator!.GetComponentsInChildren<HydraulicRam>();
        Assert.Equal(4, rams.Length);
        // The rod's local Y is how far it has slid along the ram. ToArray takes the values now; a
        // lazy query would read them after the turn and find no change.
        var before = rams.Select(r => r.Rod.LocalPosition.Y).ToArray();
        var barrels = rams.Select(r => r.Barrel.LocalScale.Y).ToArray();

        var moved = joint switch { "Boom" => excavator.lBow!, "Stick" => excavator.arm!, _ => excavator.hand! };
        moved.LocalEulerAngles += new Vector3(0, 0, turn);
        test.Frames(1);
        foreach (var ram in rams)
        {
            // The rod's far end is on its target point, the barrel's foot on the mount.
            var rodEnd = World(ram.Rod, new Vector3(0, 1, 0));
            Assert.True(Vector3.Distance(rodEnd, World(ram.Target, ram.TargetPoint)) < 0.01f, $"{ram.GameObject.Name} ends {rodEnd}");
            Assert.True(Vector3.Distance(World(ram.Barrel, Vector3.Zero), ram.Transform.Position) < 0.01f);
        }
        // Barrel and rod keep their lengths: the rod slides in and out of the barrel.
        Assert.Equal(barrels, rams.Select(r => r.Barrel.LocalScale.Y));
        Assert.All(rams, r => Assert.Equal(r.Barrel.LocalScale.Y, r.Rod.LocalScale.Y));
        // The rams across the turned joint changed length, and only they.
        var after = rams.Select(r => r.Rod.LocalPosition.Y).ToArray();
        // Slides of up to 0.02 count as unchanged, which keeps rounding out of the list.
        var changed = rams.Where((r, i) => MathF.Abs(after[i] - before[i]) > 0.02f).ToList();
        Assert.NotEmpty(changed);
        Assert.All(changed, r => Assert.True(r.Target == moved || r.Transform.Parent == moved));
    }
}
