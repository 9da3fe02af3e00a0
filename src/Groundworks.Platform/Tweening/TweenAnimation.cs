using System.Numerics;

namespace Groundworks.Platform;

/// <summary>What one step of a <see cref="TweenAnimation"/> drives on its object.</summary>
public enum TweenProperty { Position, LocalPosition, LocalRotation, Rotation, LocalScale, AnchoredPosition, Alpha, FillAmount }

/// <summary>
/// One tween of a <see cref="TweenAnimation"/>, set in the scene. <see cref="Value"/> is the target (Euler angles
/// for rotations; X alone for alpha and fill amount; X and Y for anchored positions), or the change from the
/// start with <see cref="Relative"/> (a relative rotation turns the whole way, so 360 is one full turn).
/// <see cref="Loops"/> rounds follow the first (-1: for ever).
/// </summary>
public readonly record struct TweenAnimationStep(
    TweenProperty Property,
    Vector3 Value,
    float Duration = 1f,
    float Delay = 0f,
    Ease Ease = Eases.Default,
    bool Relative = false,
    int Loops = 0,
    LoopStyle LoopStyle = LoopStyle.Restart,
    bool RealTime = false);

/// <summary>
/// A set of scene-set tweens on its own object, played and stopped as a whole. Playing starts every step from the
/// object's values at that moment (and first stops the set's earlier tweens, so a second play starts afresh);
/// <see cref="Kill"/> stops them where they are.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationStep[] Steps = [];

    /// <summary>Plays the set when the component starts.</summary>
    public bool PlayOnStart;

    readonly List<Tween> playing = [];

    public bool IsPlaying
    {
        get
        {
            foreach (var t in playing)
                if (t.IsActive) return true;
            return false;
        }
    }

    // A copy of a template starts with the handles of the original's tweens: they are not its own.
    protected override void Awake() => playing.Clear();

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        Kill();
        foreach (var step in Steps)
        {
            var tween = StartStep(step);
            if (!tween.IsActive) continue;
            tween.WithDelay(step.Delay).WithEase(step.Ease).InRealTime(step.RealTime).Repeat(step.Loops, step.LoopStyle);
            playing.Add(tween);
        }
    }

    /// <summary>Stops the set's tweens; with <paramref name="complete"/> they jump to their ends instead.</summary>
    public void Kill(bool complete = false)
    {
        foreach (var t in playing) t.Stop(complete);
        playing.Clear();
    }

    Tween StartStep(TweenAnimationStep step)
    {
        var t = Transform;
        var v = step.Value;
        switch (step.Property)
        {
            case TweenProperty.Position: return step.Relative ? t.MoveTo(t.Position + v, step.Duration) : t.MoveTo(v, step.Duration);
            case TweenProperty.LocalPosition: return step.Relative ? t.MoveLocalBy(v, step.Duration) : t.MoveLocalTo(v, step.Duration);
            case TweenProperty.LocalRotation: return step.Relative ? t.RotateLocalBy(v, step.Duration) : t.RotateLocalTo(v, step.Duration);
            case TweenProperty.Rotation: return t.RotateTo(step.Relative ? t.EulerAngles + v : v, step.Duration);
            case TweenProperty.LocalScale: return t.ScaleTo(step.Relative ? t.LocalScale + v : v, step.Duration);
            case TweenProperty.AnchoredPosition:
                if (GetComponent<RectTransform>() is not { } rect) break;
                var to = new Vector2(v.X, v.Y);
                return rect.MoveAnchoredTo(step.Relative ? rect.AnchoredPosition + to : to, step.Duration);
            case TweenProperty.Alpha:
                if (GetComponent<CanvasGroup>() is { } group) return group.FadeTo(v.X, step.Duration);
                if (GetComponent<Graphic>() is { } graphic) return graphic.FadeTo(v.X, step.Duration);
                break;
            case TweenProperty.FillAmount:
                if (GetComponent<Image>() is { } image) return image.FillTo(v.X, step.Duration);
                break;
        }
        Log.Warning($"Tween animation on '{Name}' cannot drive {step.Property} here");
        return default;
    }

    protected override void OnDestroy() => Kill();
}
