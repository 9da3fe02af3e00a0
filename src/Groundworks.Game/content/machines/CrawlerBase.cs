/*
 * Builds an undercarriage mesh from four dimensions, deriving each box and cylinder from them so
 * that one routine suits machines of different sizes. It keeps no state and makes a new mesh per
 * call, so callers hold the result in a Lazy.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>The tracked undercarriage of excavators and the bulldozer: two crawler tracks with idlers and
/// sprockets on a centre frame. Origin on the ground, +Z forward.</summary>
public static class CrawlerBase
{
    public static Mesh Mesh(float length, float gauge, float trackWidth, float height)
    {
        var parts = new List<MeshPart>();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * gauge / 2f;
            // The length must exceed 0.9 of the height: this box spans exactly between the end
            // cylinders' centres.
            parts.Add(Box(new(trackWidth, height * 0.55f, length - height * 0.9f), new(x, height * 0.5f, 0), MachinePalette.Tyre));
            parts.Add(CylinderX(height * 0.92f, trackWidth, new(x, height * 0.48f, length / 2f - height * 0.45f), MachinePalette.Tyre));
            parts.Add(CylinderX(height * 0.92f, trackWidth, new(x, height * 0.48f, -length / 2f + height * 0.45f), MachinePalette.Tyre));
            parts.Add(CylinderX(height * 0.6f, trackWidth * 1.08f, new(x, height * 0.48f, length / 2f - height * 0.45f), MachinePalette.SteelGrey));
            parts.Add(CylinderX(height * 0.6f, trackWidth * 1.08f, new(x, height * 0.48f, -length / 2f + height * 0.45f), MachinePalette.SteelGrey));
            // Subtracting side shifts the frame inward on both tracks; with gauge 2.3 and width
            // 0.6, x goes from ±1.15 to ±0.97.
            parts.Add(Box(new(trackWidth * 0.5f, height * 0.3f, length * 0.7f), new(x - side * trackWidth * 0.3f, height * 0.55f, 0), MachinePalette.Steel));
        }
        // Gauge less track width is the gap between the tracks' inner faces, so the gauge must be
        // the larger.
        parts.Add(Box(new(gauge - trackWidth, height * 0.45f, length * 0.45f), new(0, height * 0.62f, 0), MachinePalette.Steel));
        return new Mesh($"Crawler {length}x{gauge}", parts);
    }
}
