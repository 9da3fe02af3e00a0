using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>What the three building sites share: the camera rig that the level scripts hand from machine to
/// machine, roads drawn between two points, and the stacks pieces wait in beside a plot.</summary>
public static class BuildingKit
{
    public static readonly Color Asphalt = Color.FromHex("#4A4B4F");

    /// <summary>The level's follow camera, drawn over the scene's default camera: it stands at
    /// <paramref name="at"/> looking at <paramref name="lookAt"/> until the level gives it a machine (or a plot) to
    /// follow, far enough back to see a crane's boom and its load.</summary>
    public static OrbitCameraRig FollowRig(Transform site, Vector3 at, Vector3 lookAt)
    {
        var rig = Pivot(site, "Site camera rig", at).GameObject;
        rig.Transform.LookAt(lookAt);
        rig.AddComponent<Platform.Camera>(c => { c.Depth = 1f; c.FarClip = 800f; });
        rig.AddComponent<OrbitFollowMotor>(m => (m.Distance, m.Height, m.LookHeight) = (19f, 10f, 2.5f));
        return rig.AddComponent<OrbitCameraRig>();
    }

    /// <summary>A straight stretch of road from <paramref name="from"/> to <paramref name="to"/> with a dashed
    /// centre line; stretches overlap a little so bends have no gaps.</summary>
    public static void Road(List<MeshPart> parts, Vector3 from, Vector3 to, float width = 6f)
    {
        var run = to - from;
        float length = new Vector2(run.X, run.Z).Length();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(run.X, run.Z));
        var middle = (from + to) / 2f;
        parts.Add(Box(new(width, 0.02f, length + width * 0.6f), middle with { Y = 0.035f }, Asphalt, turn));
        for (float d = 1.5f; d < length - 1.5f; d += 4f)
        {
            var at = from + run * (d / length);
            parts.Add(Box(new(0.15f, 0.02f, 2f), at with { Y = 0.055f }, MachinePalette.White, turn));
        }
    }

    /// <summary>Pieces laid one on another at <paramref name="at"/>, each <paramref name="step"/> above the last,
    /// turned to <paramref name="euler"/>: where they wait until the level glides them into their places.</summary>
    public static Transform[] Stack(Transform site, string name, Mesh mesh, int count, Vector3 at, float step, Vector3 euler = default) =>
        [.. Enumerable.Range(0, count).Select(i => Part(site, $"{name} {i}", mesh, at + new Vector3(0, i * step, 0), euler))];

    /// <summary>Places under <paramref name="parent"/>, named in order.</summary>
    public static Transform[] Places(Transform parent, string name, IEnumerable<(Vector3 At, Vector3 Euler)> places) =>
        [.. places.Select((p, i) => Pivot(parent, $"{name} {i}", p.At, p.Euler))];
}
