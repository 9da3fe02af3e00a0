using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The saw against a tree: a <see cref="ContactCue"/> for the <see cref="TreeCutter"/> on the same object, with a
/// ring on screen that fills over the hold the cutter needs. <see cref="Touching"/> and <see cref="Fill"/> are what
/// anything else that reacts to the cut (its sound) reads. Its caption keeps off the marks of the trees still to
/// fell, as the saw's <see cref="SawGuide"/> gives them.
/// </summary>
public sealed class SawContact : ContactCue
{
    public const float RingSize = 84f;

    TreeCutter? cutter;
    SawGuide? guide;
    Image? ring;

    /// <summary>How much of the hold is done, 0 to 1; 0 while the saw touches no tree.</summary>
    public float Fill => Touching && cutter is { staytime: > 0f } c ? Math.Clamp(c.currenttime / c.staytime, 0f, 1f) : 0f;

    /// <summary>Said the moment the saw meets a trunk: a swing carried on sweeps the saw out the other side.</summary>
    protected override string CaptionText => "STOP - SAW IN THE TRUNK\nhold still till it falls";

    protected override float MarkRadius => RingSize / 2f;

    protected override void KeepClear(List<(Vector3 Min, Vector3 Max)> boxes) => guide?.KeepClear(boxes);

    protected override void Start()
    {
        watchTag = SceneTags.Stones;
        cutter = GetComponent<TreeCutter>();
        guide = GetComponent<SawGuide>();
        base.Start();
        if (Layer is null) return;
        var back = Widgets.Image(Layer, "Saw hold ring", new(RingSize, RingSize), UiStyle.Charcoal.WithAlpha(0.6f), GuidancePictures.Ring);
        back.PointerTarget = false;
        ring = Widgets.Image(back, "Fill", new(RingSize, RingSize), UiStyle.Yellow, GuidancePictures.Ring);
        ring.FillMethod = FillMethod.Radial;
        ring.PointerTarget = false;
        back.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (ring is null || Layer is null) return;
        var holder = ring.Transform.Parent!.GameObject;
        bool shown = Touching && Layer.ToViewport(Transform.TransformPoint(captionAt), out _);
        holder.SetActive(shown);
        if (!shown) return;
        Layer.ToViewport(Transform.TransformPoint(captionAt), out var at);
        var rect = holder.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
        ring.FillAmount = Fill;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ring?.Transform.Parent?.GameObject.SetActive(false);
    }
}
