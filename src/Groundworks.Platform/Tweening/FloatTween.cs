/*
 * Drives numbers, anchored positions and colours of widgets and transforms from the value found at
 * the start to a target. Begin reads the start value from Target and Apply(t) writes the blend for
 * that progress, so Begin has to run before the first Apply. One class covers many properties
 * because the channel picks both the property and the type Target is cast to; a channel paired
 * with the wrong component throws an InvalidCastException. The other two tweens each handle one
 * whole value and have no relative mode.
 */
using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Which single number a <see cref="FloatTween"/> drives.</summary>
internal enum FloatChannel { PositionX, PositionY, PositionZ, LocalPositionX, LocalPositionY, LocalPositionZ, LocalScaleX, LocalScaleY, LocalScaleZ, AnchoredX, AnchoredY, GraphicAlpha, GroupAlpha, FillAmount, SliderValue }

/// <summary>Runs one number of a widget or transform, leaving its neighbours (the other axes, the colour) alone.</summary>
internal sealed class FloatTween : TweenCore
{
    internal FloatChannel Channel;
    internal float To;
    /// <summary>
    /// When set, To is an offset from the start value and not the end itself.
    /// </summary>
    internal bool Relative;
    float from;
    float to;

    /// <summary>
    /// Fixes the end once, from the value at the start: with Relative, a start of 2 and a To of 3
    /// run to 5.
    /// </summary>
    protected internal override void Begin()
    {
        from = Read();
        to = Relative ? from + To : To;
    }

    /// <summary>
    /// The last arm takes SliderValue and anything unlisted, so a new channel needs its own arm
    /// here and in Apply, or Target is cast to Slider.
    /// </summary>
    float Read() => Channel switch
    {
        FloatChannel.PositionX => ((Transform)Target).Position.X,
        FloatChannel.PositionY => ((Transform)Target).Position.Y,
        FloatChannel.PositionZ => ((Transform)Target).Position.Z,
        FloatChannel.LocalPositionX => ((Transform)Target).LocalPosition.X,
        FloatChannel.LocalPositionY => ((Transform)Target).LocalPosition.Y,
        FloatChannel.LocalPositionZ => ((Transform)Target).LocalPosition.Z,
        FloatChannel.LocalScaleX => ((Transform)Target).LocalScale.X,
        FloatChannel.LocalScaleY => ((Transform)Target).LocalScale.Y,
        FloatChannel.LocalScaleZ => ((Transform)Target).LocalScale.Z,
        FloatChannel.AnchoredX => ((RectTransform)Target).AnchoredPosition.X,
        FloatChannel.AnchoredY => ((RectTransform)Target).AnchoredPosition.Y,
        FloatChannel.GraphicAlpha => ((Graphic)Target).Alpha,
        FloatChannel.GroupAlpha => ((CanvasGroup)Target).Alpha,
        FloatChannel.FillAmount => ((Image)Target).FillAmount,
        _ => ((Slider)Target).Value,
    };

    protected internal override void Apply(float t)
    {
        // Progress is not clamped, so an ease that overshoots carries the value past its end: from
        // 0 to 10, t = 1.1 writes 11.
        float v = from + (to - from) * t;
        switch (Channel)
        {
            // Each vector is read afresh and one component replaced, so tweens on other axes can
            // run beside this one; writing back a vector stored in Begin would undo their
            // movement.
            case FloatChannel.PositionX: { var tr = (Transform)Target; tr.Position = tr.Position with { X = v }; break; }
            case FloatChannel.PositionY: { var tr = (Transform)Target; tr.Position = tr.Position with { Y = v }; break; }
            case FloatChannel.PositionZ: { var tr = (Transform)Target; tr.Position = tr.Position with { Z = v }; break; }
            case FloatChannel.LocalPositionX: { var tr = (Transform)Target; tr.LocalPosition = tr.LocalPosition with { X = v }; break; }
            case FloatChannel.LocalPositionY: { var tr = (Transform)Target; tr.LocalPosition = tr.LocalPosition with { Y = v }; break; }
            case FloatChannel.LocalPositionZ: { var tr = (Transform)Target; tr.LocalPosition = tr.LocalPosition with { Z = v }; break; }
            case FloatChannel.LocalScaleX: { var tr = (Transform)Target; tr.LocalScale = tr.LocalScale with { X = v }; break; }
            case FloatChannel.LocalScaleY: { var tr = (Transform)Target; tr.LocalScale = tr.LocalScale with { Y = v }; break; }
            case FloatChannel.LocalScaleZ: { var tr = (Transform)Target; tr.LocalScale = tr.LocalScale with { Z = v }; break; }
            case FloatChannel.AnchoredX: ((RectTransform)Target).AnchoredX = v; break;
            case FloatChannel.AnchoredY: ((RectTransform)Target).AnchoredY = v; break;
            case FloatChannel.GraphicAlpha: ((Graphic)Target).Alpha = v; break;
            case FloatChannel.GroupAlpha: ((CanvasGroup)Target).Alpha = v; break;
            case FloatChannel.FillAmount: ((Image)Target).FillAmount = v; break;
            default: ((Slider)Target).Value = v; break;
        }
    }
}

/// <summary>Moves a widget's anchored position in a straight line.</summary>
internal sealed class AnchoredTween : TweenCore
{
    internal Vector2 To;
    Vector2 from;

    protected internal override void Begin() => from = ((RectTransform)Target).AnchoredPosition;

    protected internal override void Apply(float t) => ((RectTransform)Target).AnchoredPosition = Vector2.Lerp(from, To, t);
}

/// <summary>Blends a graphic's whole colour, alpha included.</summary>
internal sealed class ColorTween : TweenCore
{
    internal Color To;
    Color from;

    protected internal override void Begin() => from = ((Graphic)Target).Color;

    /// <summary>
    /// The blend starts from the colour captured in Begin, so a colour set by other code meanwhile
    /// is overwritten at the next Apply.
    /// </summary>
    protected internal override void Apply(float t) => ((Graphic)Target).Color = Color.Lerp(from, To, t);
}
