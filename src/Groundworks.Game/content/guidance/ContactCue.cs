using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Says that a tool is touching its target: put it beside the tool's trigger collider (a saw, a bucket, a grabber)
/// and name the target's tag in <see cref="watchTag"/>. While such a collider stays in the trigger,
/// <see cref="Touching"/> is true, the target is tinted and <see cref="caption"/> hangs beside the tool. It observes
/// the same trigger events as the tool and changes nothing the tool does.
/// </summary>
public class ContactCue : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public static readonly Color HighlightTint = new(1f, 0.78f, 0.32f);

    public string watchTag = "";
    public string caption = "";

    /// <summary>Where on the tool the caption hangs, in the tool's own space.</summary>
    public Vector3 captionAt;

    GameObject? touched;
    long touchedStep = -1;
    MeshRenderer? tinted;
    Color tintedFrom;
    GuidanceTag? tag;
    GameObject? keptClearOf;

    /// <summary>A target is inside the tool's trigger as of the last physics step.</summary>
    public bool Touching =>
        touched is { IsDestroyed: false, ActiveInHierarchy: true } target && target.Tag == watchTag && touchedStep == Engine.Time.FixedStepCount;

    /// <summary>The target touched now, or null.</summary>
    public GameObject? Touched => Touching ? touched : null;

    /// <summary>The caption as shown while touching.</summary>
    protected virtual string CaptionText => caption;

    /// <summary>The caption to show now, or null for none: by default <see cref="CaptionText"/> while touching.</summary>
    protected virtual string? CaptionNow => Touching ? CaptionText : null;

    /// <summary>The caption on screen now, or empty.</summary>
    public string Shown => tag is { Shown: true } shown ? shown.Text : "";

    /// <summary>The caption itself, for its place on screen to be checked.</summary>
    public GuidanceTag? Plate => tag;

    protected GuidanceLayer? Layer { get; private set; }

    /// <summary>Canvas units round the caption's point that something of the cue's own takes on screen.</summary>
    protected virtual float MarkRadius => 0f;

    /// <summary>Adds the world boxes (min, max) the caption keeps off besides the target (the marks of the work still
    /// to do), taken with the target's.</summary>
    protected virtual void KeepClear(List<(Vector3 Min, Vector3 Max)> boxes) { }

    protected override void Start()
    {
        Layer = GuidanceLayer.Of(Engine);
        tag = Layer?.AddTag(Name + " contact");
        if (tag is not null) tag.LabelledRadius = MarkRadius;
    }

    public void OnTriggerEnter(Collider other) => Seen(other);

    public void OnTriggerStay(Collider other) => Seen(other);

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject == touched) touchedStep = -1;
    }

    void Seen(Collider other)
    {
        if (other.GameObject.Tag != watchTag) return;
        touched = other.GameObject;
        touchedStep = Engine.Time.FixedStepCount;
    }

    protected override void LateUpdate()
    {
        var target = Touched;
        Tint(target);
        if (CaptionNow is not { } text || tag is null)
        {
            tag?.Hide();
            return;
        }
        if (target is null)
        {
            // A cue that speaks while touching nothing (a full bucket on its way) keeps clear of nothing.
            keptClearOf = null;
            tag.ClearOfBoxes.Clear();
            KeepClear(tag.ClearOfBoxes);
        }
        else if (target != keptClearOf)
        {
            // The target stands still while the tool works on it: its box is taken once per touch.
            keptClearOf = target;
            tag.ClearOfBoxes.Clear();
            if (RendererBounds.TryGet(target.Transform, out var min, out var max)) tag.ClearOfBoxes.Add((min, max));
            KeepClear(tag.ClearOfBoxes);
        }
        tag.Show(Transform.TransformPoint(captionAt), text, UiStyle.Yellow);
    }

    protected override void OnDisable()
    {
        Tint(null);
        tag?.Hide();
    }

    void Tint(GameObject? target)
    {
        var renderer = target?.GetComponent<MeshRenderer>();
        if (renderer == tinted) return;
        if (tinted is { IsDestroyed: false }) tinted.Color = tintedFrom;
        tinted = renderer;
        if (renderer is null) return;
        tintedFrom = renderer.Color;
        renderer.Color = tintedFrom * HighlightTint;
    }
}
