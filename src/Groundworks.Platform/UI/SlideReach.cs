using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Marks a rect that slides in a straight line between two anchored positions. While it is on its way, the
/// buttons and sliders drawn in it answer the pointer over the whole stretch between <see cref="From"/> and
/// <see cref="To"/>, not only where they are drawn at that moment: a player aims where a moving button was a
/// moment ago, or where it comes to rest, and that press is meant for it. At rest it changes nothing.
/// </summary>
public sealed class SlideReach : Component
{
    public Vector2 From;
    public Vector2 To;

    /// <summary>The rect's anchored position is not yet where the slide ends.</summary>
    public bool IsSliding(RectTransform rect) => rect.AnchoredPosition != To;
}
