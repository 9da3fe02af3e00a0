using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>An excavator carrying a tree-cutting head (a circular saw in a guard) at the end of its arm instead of
/// a bucket. Same undercarriage and upper structure as the digging excavator.</summary>
public static class CutterExcavatorModel
{
    /// <summary>The saw blade's centre in the cutter head's space.</summary>
    public static readonly Vector3 BladeCentre = new(0.9f, -0.1f, 0f);

    static readonly Lazy<Mesh> head = new(() => MeshOf("Cutter head",
        Box(new(0.5f, 0.5f, 0.5f), new(0.25f, 0, 0), MachinePalette.Steel),
        CylinderZ(1.3f, 0.08f, BladeCentre, MachinePalette.Chrome),
        CylinderZ(0.35f, 0.3f, BladeCentre, MachinePalette.Orange),
        Box(new(0.9f, 0.6f, 0.12f), new(0.7f, 0.35f, 0.12f), MachinePalette.Orange)));

    public static ExcavatorCutterControl Build(Transform? parent, Vector3 position, float heading)
    {
        var excavator = ExcavatorModel.Build(parent, position, heading);
        var root = excavator.GameObject;
        root.Name = "Cutter excavator";
        var (body, lBow, arm) = (excavator.body!, excavator.lBow!, excavator.arm!);
        // The cutter head takes the bucket's place and does not curl.
        var bucket = excavator.hand!;
        bucket.GameObject.GetComponent<MeshRenderer>()!.Mesh = head.Value;
        bucket.GameObject.Name = "Cutter head";
        bucket.LocalEulerAngles = new(0, 0, -70);
        excavator.Enabled = false;
        Component.Destroy(excavator);
        return root.AddComponent<ExcavatorCutterControl>(c =>
        {
            (c.body, c.lBow, c.arm) = (body, lBow, arm);
            (c.minBody, c.maxBody) = (-175f, 175f);
            (c.minLBow, c.maxLBow) = (-20f, 50f);
            (c.minArm, c.maxArm) = (-150f, -40f);
            c.value = new(0, 0, MachineTunings.CutterExcavator.ArmStep);
            c.bodyvalue = new(0, MachineTunings.CutterExcavator.SwingStep, 0);
        });
    }
}
