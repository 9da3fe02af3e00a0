using System.Globalization;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// What a tool's readout says under its reach and height, from a guide on the same object that knows the tool's
/// next piece of work (the saw's way to the next tree).
/// </summary>
public interface IToolGuide
{
    /// <summary>The line under the reach and height for the tool's tip at <paramref name="tipAt"/>, metres
    /// <paramref name="height"/> over the ground: the keys to its next piece of work, empty when none is left, or
    /// null while the tool's contact cue speaks instead.</summary>
    string? Advice(Vector3 tipAt, float height);

    /// <summary>One move is left to the work: the readout turns green.</summary>
    bool Ready { get; }

    /// <summary>Fills <paramref name="boxes"/> with the world boxes (min, max) the readout keeps off: the marks of
    /// the work still to do.</summary>
    void KeepClear(List<(Vector3 Min, Vector3 Max)> boxes);
}

/// <summary>
/// The reach and height readout of an excavator's tool: put it on the tool (bucket, cutter head) with its tip in
/// the tool's own space. A caption by the tool gives the tip's reach, how far out from the machine's centre it is on
/// the ground, and its height over the ground, each by its name. With an <see cref="IToolGuide"/> on the same
/// object, its second line says which keys bring the tool to its work, and the caption keeps off the work's marks.
/// </summary>
public sealed class ToolHeight : Component
{
    public string toolName = "TOOL";
    public Vector3 tip;

    GuidanceTag? caption;
    Transform? machine;
    IToolGuide? guide;
    MeshRenderer[] drawing = [];

    /// <summary>Metres from the tip down to the ground.</summary>
    public float Height { get; private set; }

    /// <summary>Metres on the ground from the machine's centre out to the tip.</summary>
    public float Reach { get; private set; }

    public string Caption => caption?.Text ?? "";

    /// <summary>The caption is on screen.</summary>
    public bool Shown => caption is { Shown: true };

    /// <summary>The caption itself, for its place on screen to be checked.</summary>
    public GuidanceTag? Plate => caption;

    protected override void Start()
    {
        machine = GetComponentInParent<Rigidbody>()?.Transform ?? Transform;
        guide = GetComponent<IToolGuide>();
        caption = GuidanceLayer.Of(Engine)?.AddTag(Name + " height");
        drawing = GetComponentsInChildren<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        var tipAt = Transform.TransformPoint(tip);
        Height = GroundProbe.Below(Engine, tipAt, machine, out var hit) ? MathF.Max(0f, tipAt.Y - hit.Point.Y) : MathF.Max(0f, tipAt.Y);
        var outward = tipAt - machine!.Position;
        Reach = new Vector2(outward.X, outward.Z).Length();
        string? advice = guide?.Advice(tipAt, Height);
        if (guide is not null && advice is null)
        {
            caption?.Hide();
            return;
        }
        var shown = ((int)MathF.Round(Height * 10f), (int)MathF.Round(Reach * 10f), advice);
        if (shown != shownFor)
        {
            shownFor = shown;
            // Two short lines, one string per change.
            var measured = string.Create(CultureInfo.InvariantCulture, $"reach {Reach:F1} m, height {Height:F1} m");
            text = guide is null ? $"{toolName}\n{measured}" : advice!.Length == 0 ? measured : $"{measured}\n{advice}";
        }
        if (caption is null) return;
        caption.ClearOfBoxes.Clear();
        guide?.KeepClear(caption.ClearOfBoxes);
        caption.ShowBeside(tipAt, drawing, text, guide is { Ready: true } ? CraneReadout.ReadyColor : Color.White);
    }

    (int Height, int Reach, string? Advice) shownFor = (-1, -1, null);
    string text = "";

    protected override void OnDisable() => caption?.Hide();
}
