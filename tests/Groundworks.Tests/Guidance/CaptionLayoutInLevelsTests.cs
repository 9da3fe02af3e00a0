using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Guidance;

/// <summary>
/// The captions as the levels show them, played through, in every camera view: each is a small plate of at most two
/// short lines, wholly inside the frame between the top bar and the panels, and never over the load on the hook or
/// the thing it is to be brought to; the saw's caption never over the ring of a tree still to fell.
/// </summary>
public sealed class CaptionLayoutInLevelsTests
{
    /// <summary>The most a caption may take: about 220 × 44 canvas units at 1280 × 720, two lines of about 26
    /// characters (29 fit).</summary>
    static readonly Vector2 LargestPlate = new(230f, 46f);
    const int MostLines = 2, MostCharacters = 29;

    /// <summary>Game seconds each camera view is kept before the next.</summary>
    const float ViewSeconds = 5f;

    [Theory]
    // The tool captions of the excavators, worked by their pilots.
    [InlineData(1, false, 40f)]
    [InlineData(2, false, 40f)]
    // The saw's and the hook captions, worked as the captions say.
    [InlineData(1, true, 40f)]
    [InlineData(3, true, 60f)]
    [InlineData(5, true, 90f)]
    [InlineData(6, true, 90f)]
    [InlineData(7, true, 120f)]
    [InlineData(8, true, 90f)]
    [InlineData(13, true, 60f)]
    [InlineData(14, true, 40f)]
    [InlineData(15, true, 40f)]
    public void Every_caption_is_a_small_plate_inside_the_frame_off_the_load_and_its_target(int level, bool byCaption, float seconds)
    {
        using var run = new LevelRun();
        var pilot = byCaption ? null : AutopilotRun.Start(run.Engine, [level], 300f);
        var follower = !byCaption ? null : level == 1 ? CaptionFollower.OfSaw(run.Engine) : new CaptionFollower(run.Engine);
        if (byCaption) run.PlayUntilHandedOver(level);
        else run.RunUntil(() => GameManager.instance is { prog_size: > 0 }, 30f);
        var camera = run.Engine.FindObjectOfType<PlayerCamera>()!;
        var faults = new List<string>();
        int looked = 0;
        float nextView = run.Engine.Time.Time + ViewSeconds, nextLook = 0f;

        run.RunUntil(() =>
        {
            follower?.Step();
            float now = run.Engine.Time.Time;
            if (now >= nextView) (nextView, _) = (now + ViewSeconds, Next(camera));
            if (now >= nextLook)
            {
                nextLook = now + 0.25f;
                looked += Look(run.Engine, faults);
            }
            return pilot is { Finished: true } || faults.Count > 5;
        }, seconds);

        // Faults first: a run stopped early by them has seen few captions.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(looked > 20, $"only {looked} captions seen");
    }

    static bool Next(PlayerCamera camera)
    {
        camera.NextView();
        return true;
    }

    /// <summary>Checks every caption shown now; returns how many it looked at.</summary>
    static int Look(Engine engine, List<string> faults)
    {
        int looked = 0;
        var layer = GuidanceLayer.Of(engine);
        if (layer is null) return 0;
        float top = (1f - GuidanceLayer.TopBand) * Canvas.ReferenceHeight, bottom = GuidanceLayer.BottomBand * Canvas.ReferenceHeight;
        foreach (var tag in GuidanceTag.All(engine))
        {
            if (!tag.Shown) continue;
            looked++;
            var placed = tag.Placed;
            string where = $"{engine.Time.Time:F1} s, \"{tag.Text.Replace('\n', '/')}\" at {placed.Min}";
            if (placed.Size.X > LargestPlate.X || placed.Size.Y > LargestPlate.Y) faults.Add($"{where}: plate {placed.Size}");
            if (placed.Min.X < 0f || placed.Max.X > Canvas.ReferenceWidth || placed.Min.Y < bottom - 0.01f || placed.Max.Y > top + 0.01f) faults.Add($"{where}: outside the frame");
            var lines = tag.Text.Split('\n');
            if (lines.Length > MostLines || lines.Any(l => l.Length > MostCharacters)) faults.Add($"{where}: too long");
        }
        foreach (var readout in engine.FindObjectsOfType<CraneReadout>())
        {
            if (!readout.IsActiveAndEnabled || readout.Plate is not { Shown: true } plate) continue;
            var placed = plate.Placed;
            string where = $"{engine.Time.Time:F1} s in the {engine.FindObjectOfType<PlayerCamera>()?.View?.GetType().Name}, \"{plate.Text.Replace('\n', '/')}\" at {placed.Min}";
            var load = readout.GetComponent<AttachOnCollision_QR2>()?.picked;
            var loadCorners = load is not null && RendererBounds.TryGet(load.Transform, out var min, out var max) ? Box(min, max).ToList() : null;
            // Where the hook with its load and the target between them leave no room for a plate, it must cover one.
            var hookCorners = RendererBounds.TryGet(readout.Transform, out var hookMin, out var hookMax) ? Box(hookMin, hookMax).ToList() : null;
            if (readout.Target is { } target && Covered(layer, placed, Corners(target), hookCorners) is > 0f and var onTarget)
                faults.Add($"{where}: over the target {target.Name} by {onTarget:F0} units²");
            if (loadCorners is not null && Covered(layer, placed, loadCorners, readout.Target is { } beside ? Corners(beside) : null) is > 0f and var onLoad)
                faults.Add($"{where}: over the load by {onLoad:F0} units²");
        }
        var sawPlates = engine.FindObjectsOfType<ToolHeight>().Where(t => t.IsActiveAndEnabled).Select(t => t.Plate)
            .Concat(engine.FindObjectsOfType<SawContact>().Where(c => c.IsActiveAndEnabled).Select(c => c.Plate));
        foreach (var saw in sawPlates)
        {
            if (saw is not { Shown: true } plate) continue;
            var placed = plate.Placed;
            foreach (var tree in engine.FindAllWithTag(SceneTags.Stones))
                if (tree.Transform.ChildCount > 0 && tree.Transform.GetChild(0).GetComponent<MeshRenderer>() is { } ring
                    && RendererBounds.TryGet([ring], out var min, out var max) && Covered(layer, placed, Box(min, max)) is > 0f and var onRing)
                    faults.Add($"{engine.Time.Time:F1} s in the {engine.FindObjectOfType<PlayerCamera>()?.View?.GetType().Name}, \"{plate.Text.Replace('\n', '/')}\": over the ring of {tree.Transform.Parent?.Position} by {onRing:F0} units²");
        }
        return looked;
    }

    static IEnumerable<Vector3> Corners(BoxCollider box) =>
        RendererBounds.UnitCorners.Select(c => box.Transform.TransformPoint(box.Center + c * box.Size));

    static IEnumerable<Vector3> Box(Vector3 min, Vector3 max) =>
        RendererBounds.UnitCorners.Select(c => Vector3.Lerp(min, max, c + new Vector3(0.5f)));

    /// <summary>How much of the plate covers the points' box on screen, in canvas units squared: 0 for a box not
    /// wholly in front of the camera, or one that, with <paramref name="alsoInView"/> (the other thing the caption
    /// keeps off), leaves no room for a plate anywhere in the frame (a slab filling the view looking down the rope).</summary>
    static float Covered(GuidanceLayer layer, CaptionBox plate, IEnumerable<Vector3> corners, IEnumerable<Vector3>? alsoInView = null)
    {
        if (OnScreen(layer, corners) is not { } box) return 0f;
        var frame = new CaptionBox(new(0f, GuidanceLayer.BottomBand * Canvas.ReferenceHeight), new(Canvas.ReferenceWidth, (1f - GuidanceLayer.TopBand) * Canvas.ReferenceHeight));
        CaptionBox[] kept = alsoInView is not null && OnScreen(layer, alsoInView) is { } other ? [box, other] : [box];
        return RoomFor(LargestPlate + new Vector2(2f * CaptionLayout.Gap), frame, kept) ? plate.OverlapArea(box) : 0f;
    }

    /// <summary>The points' box on screen in canvas units, or none when a point is behind the camera.</summary>
    static CaptionBox? OnScreen(GuidanceLayer layer, IEnumerable<Vector3> corners)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in corners)
        {
            if (!layer.ToViewport(corner, out var seen)) return null;
            var at = seen * new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }
        return new CaptionBox(min, max);
    }

    /// <summary>Whether a box of <paramref name="room"/> fits somewhere in the frame clear of every kept box.</summary>
    static bool RoomFor(Vector2 room, CaptionBox frame, CaptionBox[] kept)
    {
        const float Step = 8f;
        for (float y = frame.Min.Y; y + room.Y <= frame.Max.Y; y += Step)
            for (float x = frame.Min.X; x + room.X <= frame.Max.X; x += Step)
            {
                var spot = CaptionBox.At(new(x, y), room);
                if (kept.All(k => spot.OverlapArea(k) <= 0f)) return true;
            }
        return false;
    }
}
