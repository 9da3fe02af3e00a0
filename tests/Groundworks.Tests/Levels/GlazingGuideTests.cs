/*
 * Follows the glazing site's two arrows through two panes and two frames in a small crane yard.
 * Each stage first changes the hook or the level, then lets two frames pass so that GlazingGuide
 * can move or hide the arrows before they are checked.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Level_8;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The glazing site's arrows: to a waiting pane while the hook is empty, to the next frame while a pane
/// hangs on it, and none once every frame is glazed.</summary>
public sealed class GlazingGuideTests
{
    [Fact]
    public void The_arrows_point_at_a_waiting_pane_then_at_the_next_frame_and_go_when_all_are_glazed()
    {
        using var t = new TestEngine();
        GameObject[] panes = [], frames = [];
        GameObject pick = null!, frame = null!;
        Level8 level = null!;
        var yard = CraneYard.Load(t, y =>
        {
            panes = [CraneYard.Crate("Pane 0", new(-5, 0, 0)), CraneYard.Crate("Pane 1", new(-5, 0, 3))];
            frames = [CraneYard.Thing("Frame 0", new(10, 2, 0)), CraneYard.Thing("Frame 1", new(10, 2, 3))];
            GameObject[] fitted = [CraneYard.Thing("Fitted 0"), CraneYard.Thing("Fitted 1")];
            pick = CraneYard.Thing("Pick arrow");
            frame = CraneYard.Thing("Frame arrow");
            level = new GameObject("Level 8").AddComponent<Level8>(l => (l.positions, l.place) = (frames, fitted));
            new GameObject("Guide").AddComponent<GlazingGuide>(g =>
                (g.panes, g.pickArrow, g.frameArrow, g.frameOffset) = ([.. panes.Select(p => p.Transform)], pick, frame, new Vector3(-1, 3, 0)));
        });
        t.Frames(2);
        Assert.True(pick.ActiveSelf);
        Assert.False(frame.ActiveSelf);
        // Three above the first pane, which lies at (-5, 0, 0).
        Assert.Equal(new Vector3(-5, 3, 0), pick.Transform.Position);

        var box = yard.Pick(panes[0]);
        t.Frames(2);
        Assert.False(pick.ActiveSelf);
        Assert.True(frame.ActiveSelf);
        // Frame 0 at (10, 2, 0) plus the frameOffset (-1, 3, 0) gives (9, 5, 0).
        Assert.Equal(new Vector3(9, 5, 0), frame.Transform.Position);

        // Entering the zone is what gives the level its current pane; PlaceGlass works on that
        // pane.
        new GameObject("Zone").AddComponent<DropArea>().OnTriggerEnter(box);
        level.PlaceGlass();
        t.Frames(2);
        Assert.True(pick.ActiveSelf);
        // Pane 0 is glazed, so the arrow passes over it to the pane at Z = 3.
        Assert.Equal(new Vector3(-5, 3, 3), pick.Transform.Position);

        yard.Pick(panes[1]);
        t.Frames(2);
        Assert.Equal(new Vector3(9, 5, 3), frame.Transform.Position);
        // No zone is used for the second pane: the field that the zone would fill is set by hand.
        level.currentcollider = panes[1];
        level.PlaceGlass();
        t.Frames(2);
        Assert.False(pick.ActiveSelf);
        Assert.False(frame.ActiveSelf);
    }
}
