using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A 3-tonne compact excavator with a canopy. Its boom, stick and bucket pitch about their local X and
/// reach along their local -Z (the boom's pivot is turned round), so a larger angle raises the boom, opens the
/// stick and dumps the bucket, the same way round as on the big excavator.</summary>
public static class CompactExcavatorModel
{
    /// <summary>The operator's eye under the canopy, in the upper structure's space: forward, just behind the left
    /// front post, so the posts and the boom stand at the edges of the picture.</summary>
    public static readonly Vector3 Seat = new(-0.5f, 1.5f, 0.3f);

    static readonly Lazy<Mesh> undercarriage = new(() => CrawlerBase.Mesh(2.2f, 1.3f, 0.3f, 0.5f));
    static readonly Lazy<Mesh> house = new(() => MeshOf("Compact upper structure",
        CylinderY(1.1f, 0.12f, new(0, 0.06f, 0), MachinePalette.Steel),
        Box(new(1.5f, 0.6f, 1.7f), new(0, 0.4f, -0.15f), MachinePalette.Yellow),
        Box(new(1.5f, 0.5f, 0.35f), new(0, 0.45f, -0.95f), MachinePalette.Steel),
        Box(new(0.7f, 0.08f, 0.8f), new(-0.3f, 1.95f, 0.05f), MachinePalette.Steel),
        Box(new(0.06f, 1.25f, 0.06f), new(-0.62f, 1.3f, 0.42f), MachinePalette.Steel),
        Box(new(0.06f, 1.25f, 0.06f), new(0.02f, 1.3f, 0.42f), MachinePalette.Steel),
        Box(new(0.06f, 1.25f, 0.06f), new(-0.62f, 1.3f, -0.32f), MachinePalette.Steel),
        Box(new(0.06f, 1.25f, 0.06f), new(0.02f, 1.3f, -0.32f), MachinePalette.Steel),
        Box(new(0.4f, 0.5f, 0.4f), new(-0.3f, 0.9f, -0.1f), MachinePalette.Steel),
        Box(new(1.7f, 0.3f, 0.2f), new(0, 0.15f, 1.1f), MachinePalette.Yellow)));
    static readonly Lazy<Mesh> boom = new(() => MeshOf("Compact boom",
        Box(new(0.25f, 0.3f, 2.2f), new(0, 0, -1.1f), MachinePalette.Yellow),
        CylinderX(0.18f, 0.35f, Vector3.Zero, MachinePalette.Steel)));
    static readonly Lazy<Mesh> stick = new(() => MeshOf("Compact stick",
        Box(new(0.2f, 0.24f, 1.3f), new(0, 0, -0.6f), MachinePalette.Yellow),
        CylinderX(0.15f, 0.3f, Vector3.Zero, MachinePalette.Steel)));
    static readonly Lazy<Mesh> bucket = new(() => ExcavatorModel.Bucket(0.5f));

    public static CompactExcavatorControl Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Compact excavator", position, new(0, heading, 0));
        root.GameObject.Tag = "Player";
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = undercarriage.Value);
        var upper = Part(root, "Upper structure", house.Value, new(0, 0.5f, 0));
        var lBow = Part(upper, "Boom", boom.Value, new(0.35f, 0.55f, 0.75f), new(35, 180, 0));
        var arm = Part(lBow, "Stick", stick.Value, new(0, 0, -2.2f), new(-95, 0, 0));
        var hand = Pivot(arm, "Bucket", new(0, 0, -1.3f), new(-40, 0, 0));
        // The bucket shell hangs along its own +X with its pin along Z: turned so that it hangs along the joint's
        // -Z and the joint's X angle curls it.
        Part(hand, "Bucket shell", bucket.Value, Vector3.Zero, new(0, 90, 0));
        TrackRig.Fit(root, MachineTunings.CompactExcavator.Travel, 1.3f, 1.7f, 0.25f, 1.2f);
        MachineSound.Fit(root, MachineVoice.CompactExcavator, lBow, arm, hand);
        return root.GameObject.AddComponent<CompactExcavatorControl>(c =>
        {
            (c.lBow, c.arm, c.hand) = (lBow, arm, hand);
            (c.minLBow, c.maxLBow) = (-15f, 60f);
            (c.minArm, c.maxArm) = (-150f, -40f);
            (c.minHand, c.maxHand) = (-150f, 20f);
            c.value = new(MachineTunings.CompactExcavator.ArmStep, 0, 0);
        });
    }
}
