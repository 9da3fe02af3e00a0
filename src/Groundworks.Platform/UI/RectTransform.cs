using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The 2D layout of a widget inside its parent's rectangle, in canvas units with Y up. The anchors mark a point or
/// an area of the parent (0…1 on each axis); the widget's <see cref="Pivot"/> (0…1 inside its own rectangle) sits
/// at the anchor point moved by <see cref="AnchoredPosition"/>; its size is the anchors' span plus
/// <see cref="SizeDelta"/> (so with both anchors at one point, <see cref="SizeDelta"/> is the size).
/// The object's <see cref="Transform"/> adds its local scale (X, Y) and its rotation about Z around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Anchors both corners at one point of the parent (0…1 per axis) and sets the size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    public float AnchoredX
    {
        get => AnchoredPosition.X;
        set => AnchoredPosition = AnchoredPosition with { X = value };
    }

    public float AnchoredY
    {
        get => AnchoredPosition.Y;
        set => AnchoredPosition = AnchoredPosition with { Y = value };
    }

    /// <summary>This widget's rectangle (bottom-left corner and size) in its parent's rectangle, whose bottom-left
    /// corner is (0, 0) and size <paramref name="parentSize"/>.</summary>
    public (Vector2 Min, Vector2 Size) RectIn(Vector2 parentSize)
    {
        var anchorLow = parentSize * AnchorMin;
        var anchorHigh = parentSize * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        return (pivotPoint - size * Pivot, size);
    }
}
