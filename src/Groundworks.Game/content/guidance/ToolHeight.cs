using System.Globalization;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The reach and height readout of an excavator's tool: put it on the tool (bucket, cutter head) with its tip in
/// the tool's own space. A caption by the tool gives the tip's reach, how far out from the machine's centre it is on
/// the ground, and its height over the ground, each by its name, as the objectives name them; with a band set
/// (<see cref="bandMin"/> to <see cref="bandMax"/>, the heights where the tool does its work) its second line says
/// the band, also as a height, and it turns green there.
/// </summary>
public sealed class ToolHeight : Component
{
    public string toolName = "TOOL";
    public Vector3 tip;
    public float bandMin = float.NaN;
    public float bandMax = float.NaN;

    /// <summary>What the tool does in its band, for the band's line ("SAW cuts at height 0–6.5 m").</summary>
    public string bandVerb = "works";

    GuidanceTag? caption;
    Transform? machine;
    MeshRenderer[] drawing = [];

    /// <summary>Metres from the tip down to the ground.</summary>
    public float Height { get; private set; }

    /// <summary>Metres on the ground from the machine's centre out to the tip.</summary>
    public float Reach { get; private set; }

    public bool HasBand => float.IsFinite(bandMin) && float.IsFinite(bandMax);

    public bool InBand => HasBand && Height >= bandMin && Height <= bandMax;

    public string Caption => caption?.Text ?? "";

    protected override void Start()
    {
        machine = GetComponentInParent<Rigidbody>()?.Transform ?? Transform;
        caption = GuidanceLayer.Of(Engine)?.AddTag(Name + " height");
        drawing = GetComponentsInChildren<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        var tipAt = Transform.TransformPoint(tip);
        Height = GroundProbe.Below(Engine, tipAt, machine, out var hit) ? MathF.Max(0f, tipAt.Y - hit.Point.Y) : MathF.Max(0f, tipAt.Y);
        var outward = tipAt - machine!.Position;
        Reach = new Vector2(outward.X, outward.Z).Length();
        var decimetres = ((int)MathF.Round(Height * 10f), (int)MathF.Round(Reach * 10f));
        if (decimetres != shownDecimetres)
        {
            shownDecimetres = decimetres;
            // Two short lines, one string per change.
            text = HasBand
                ? string.Create(CultureInfo.InvariantCulture, $"reach {Reach:F1} m, height {Height:F1} m\n{toolName} {bandVerb} at height {bandMin:0.#}–{bandMax:0.#} m")
                : string.Create(CultureInfo.InvariantCulture, $"{toolName}\nreach {Reach:F1} m, height {Height:F1} m");
        }
        caption?.ShowBeside(tipAt, drawing, text, InBand ? CraneReadout.ReadyColor : Color.White);
    }

    (int Height, int Reach) shownDecimetres = (-1, -1);
    string text = "";

    protected override void OnDisable() => caption?.Hide();
}
