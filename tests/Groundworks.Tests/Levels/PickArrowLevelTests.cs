using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Guidance;

namespace Groundworks.Tests.Levels;

/// <summary>The pick arrow as each crane level first shows it: its level's height over the first load's origin,
/// with its line down to that load's top.</summary>
public sealed class PickArrowLevelTests
{
    public static TheoryData<int, float> Levels => new()
    {
        { 3, 2f }, { 5, 2f }, { 6, 2f }, { 7, 5f }, { 13, 3f }, { 14, 2f }, { 15, 2f },
    };

    [Theory, MemberData(nameof(Levels))]
    public void The_first_pick_arrow_hangs_its_level_s_height_over_a_load_with_its_line_down_to_it(int level, float height)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var arrow = run.Engine.Find("Pick arrow")!;
        var line = arrow.GetComponent<PickLine>();

        Assert.NotNull(line);
        Assert.True(line.Shown, "the line is not drawn");
        var (top, bottom) = line.Ends;
        var load = run.Engine.FindAllWithTag(SceneTags.Pickable).MinBy(l => Vector3.Distance(l.Transform.Position + Vector3.UnitY * height, top))!;
        Assert.True(Vector3.Distance(load.Transform.Position + Vector3.UnitY * height, top) < 1e-3f, $"the tip stands at {top}, over {load.Name} at {load.Transform.Position}");
        Assert.InRange(bottom.Y, load.Transform.Position.Y, top.Y - 0.1f);
    }
}
