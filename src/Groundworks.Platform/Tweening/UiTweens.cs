using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Tweens of widgets: anchored positions, alpha, colour, fill amount, slider value and typed text. The
/// same rules as <see cref="TransformTweens"/> apply.</summary>
public static class UiTweens
{
    public static Tween MoveAnchoredTo(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        var core = TweenRunner.Of(rect.Engine).Start<AnchoredTween>(rect, duration);
        core.To = anchoredPosition;
        return new Tween(core);
    }

    /// <summary>Moves only the horizontal anchored position (a tween of the vertical one can run beside it).</summary>
    public static Tween MoveAnchoredXTo(this RectTransform rect, float x, float duration) =>
        TransformTweens.Float(rect, FloatChannel.AnchoredX, x, duration);

    public static Tween MoveAnchoredYTo(this RectTransform rect, float y, float duration) =>
        TransformTweens.Float(rect, FloatChannel.AnchoredY, y, duration);

    /// <summary>Fades an image, raw image or label (its colour's alpha only).</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        TransformTweens.Float(graphic, FloatChannel.GraphicAlpha, alpha, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        TransformTweens.Float(group, FloatChannel.GroupAlpha, alpha, duration);

    public static Tween TintTo(this Graphic graphic, Color color, float duration)
    {
        var core = TweenRunner.Of(graphic.Engine).Start<ColorTween>(graphic, duration);
        core.To = color;
        return new Tween(core);
    }

    public static Tween FillTo(this Image image, float fillAmount, float duration) =>
        TransformTweens.Float(image, FloatChannel.FillAmount, fillAmount, duration);

    public static Tween SlideTo(this Slider slider, float value, float duration) =>
        TransformTweens.Float(slider, FloatChannel.SliderValue, value, duration);

    /// <summary>Types the label's text from what it shows now to <paramref name="text"/> over the duration (see
    /// <see cref="TextTween"/>); with <paramref name="tagsWhole"/> rich-text tags appear whole. Tweening to ""
    /// erases the text progressively.</summary>
    public static Tween TypeTo(this Label label, string text, float duration, bool tagsWhole = false)
    {
        var core = TweenRunner.Of(label.Engine).Start<TextTween>(label, duration);
        core.To = text ?? "";
        core.TagsWhole = tagsWhole;
        return new Tween(core);
    }
}
