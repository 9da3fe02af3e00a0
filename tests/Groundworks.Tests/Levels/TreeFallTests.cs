using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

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

    [Fact]
    public void A_cut_tree_falls_with_an_out_bounce_reaching_the_ground_early_and_bouncing_back_before_it_rests()
    {
        using var t = new TestEngine();
        TreeCutter cutter = null!;
        GameObject tree = null!;
        t.LoadScene("Cutter", _ =>
        {
            tree = new GameObject("Tree") { Tag = SceneTags.Stones };
            tree.AddComponent<CapsuleCollider>();
            cutter = new GameObject("Cutter").AddComponent<TreeCutter>(c => c.rot = new Vector3(0, 0, 90));
        });
        t.Frames(2);
        var trunk = tree.GetComponent<CapsuleCollider>()!;
        cutter.OnTriggerEnter(trunk);
        for (int i = 0; i < 60 && tree.Tag == SceneTags.Stones; i++) cutter.OnTriggerStay(trunk);
        Assert.Equal(SceneTags.Untagged, tree.Tag);

        var leans = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            t.Frames(1);
            leans.Add(MathF.Acos(Math.Clamp(tree.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI);
        }

        // Out-bounce: down at a third of the fall, then up again to three quarters and down, twice more smaller.
        int down = leans.FindIndex(l => l > 89f);
        Assert.True(down >= 0, $"the tree never went down: {string.Join(", ", leans)}");
        Assert.True(leans.Skip(down).Min() < 70f, $"the tree did not bounce back: {string.Join(", ", leans)}");
        Assert.InRange(leans[^1], 89.9f, 90.1f);
    }
}
