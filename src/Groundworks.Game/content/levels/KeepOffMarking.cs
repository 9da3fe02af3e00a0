using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// What makes a lane or a road the machine must keep off read as one from the crane's seat: a red surface
/// (<see cref="Surface"/>, for its failure zone), red and white blocks along both its edges and big white crosses
/// down its middle. A strip of grey road past a fence is otherwise just the world beyond the site.
/// </summary>
public static class KeepOffMarking
{
    const float EdgeWidth = 0.45f, BlockLength = 1.2f, CrossEvery = 9f, CrossArm = 0.5f;
    const float Lift = 0.09f;

    /// <summary>The colour of the failure zone's own ground box under the marking.</summary>
    public static readonly Color Surface = Color.FromHex("#A3443A");

    /// <summary>Paints the marking over the ground box of <paramref name="size"/> (x along the lane, y across it)
    /// round <paramref name="centre"/>.</summary>
    public static void Paint(List<MeshPart> parts, Vector3 centre, Vector2 size)
    {
        int blocks = (int)(size.X / BlockLength);
        float start = centre.X - blocks * BlockLength / 2f + BlockLength / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            float z = centre.Z + side * (size.Y / 2f - EdgeWidth / 2f);
            for (int i = 0; i < blocks; i++)
                parts.Add(Box(new(BlockLength, 0.02f, EdgeWidth), new(start + i * BlockLength, Lift, z), i % 2 == 0 ? SiteKit.Warning : MachinePalette.White));
        }
        // Crosses no wider than the lane between its edge bands.
        float arm = (size.Y - 2f * EdgeWidth - 0.6f) * MathF.Sqrt(2f);
        int crosses = Math.Max(1, (int)(size.X / CrossEvery));
        float first = centre.X - (crosses - 1) * CrossEvery / 2f;
        for (int i = 0; i < crosses; i++)
            foreach (float turn in new[] { 45f, -45f })
                parts.Add(Box(new(arm, 0.02f, CrossArm), new(first + i * CrossEvery, Lift + 0.005f, centre.Z), MachinePalette.White,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f)));
    }
}
