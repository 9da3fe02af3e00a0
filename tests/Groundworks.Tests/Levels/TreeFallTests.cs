using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

public sealed class TreeFallTests : IDisposable
{
    readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_felled_tree_turns_about_its_foot_and_ends_with_its_crown_on_the_grass()
    {
        run.PlayUntilHandedOver(1);
        var cutter = run.Engine.FindObjectOfType<TreeCutter>()!;
        var trees = run.Engine.FindAllWithTag(SceneTags.Stones).Where(t => t.GetComponent<CapsuleCollider>() is not null).ToList();
        Assert.NotEmpty(trees);
        foreach (var tree in trees)
        {
            var foot = tree.Transform.Position;
            var trunk = tree.GetComponent<CapsuleCollider>()!;
            cutter.OnTriggerEnter(trunk);
            for (int i = 0; i < 30; i++) cutter.OnTriggerStay(trunk);
            run.Test.Seconds(1.5f);

            Assert.Equal(foot, tree.Transform.Position);
            float lean = MathF.Acos(Math.Clamp(tree.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;
            // Lying on its crown: well over, but held up off flat by the crown's width.
            Assert.InRange(lean, 50f, 80f);
            // Nothing under the grass but the cut end, which sinks into the stump by less than the trunk is thick.
            Assert.True(RendererBounds.TryGet(tree.Transform, out var min, out _));
            Assert.InRange(min.Y, foot.Y - trunk.Radius, foot.Y + 0.1f);
        }
    }
}
