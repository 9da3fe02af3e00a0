/*
 * Grows boxes by component-wise minimum and maximum, so a running box can start from Empty and
 * take in points or boxes in any order.
 */
using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>An axis-aligned box; <see cref="Empty"/> holds nothing and vanishes in a union.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static Bounds Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    /// <summary>
    /// NaN on each axis for Empty, because its opposite infinities are added; test IsEmpty first.
    /// </summary>
    public Vector3 Centre => (Min + Max) * 0.5f;

    public Vector3 Size => IsEmpty ? Vector3.Zero : Max - Min;

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
