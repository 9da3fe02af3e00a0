using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>What the forklift levels hand their pilots and tests: the panel, the forklift, its fork carriage and the
/// load to take.</summary>
public sealed record ForkliftHandles(GameObject Panel, Transform Forklift, Transform Carriage, Transform Load);

/// <summary>What the forklift levels share: the load on its pallet, the grabber fitted between the forks, and the
/// camera rig that follows the forklift.</summary>
public static class ForkliftKit
{
    /// <summary>Where a load rides on the fork carriage: on the blades, clear of the ground.</summary>
    public static readonly Vector3 SeatOnCarriage = new(0, 0.12f, 0.7f);

    static readonly Lazy<Mesh> loadMesh = new(() => MeshOf("Pallet load",
        Box(new(1.2f, 0.14f, 1.0f), new(0, 0.07f, 0), SiteKit.Bark),
        Box(new(1.1f, 0.5f, 0.9f), new(0, 0.39f, 0), Color.FromHex("#B08A5A")),
        Box(new(0.9f, 0.4f, 0.8f), new(0, 0.84f, 0), Color.FromHex("#C39A66")),
        Box(new(1.12f, 0.04f, 0.04f), new(0, 0.6f, 0.46f), MachinePalette.Steel),
        Box(new(1.12f, 0.04f, 0.04f), new(0, 0.6f, -0.46f), MachinePalette.Steel)));

    /// <summary>A crated load on a pallet, tagged "Pickable", with its open side toward <paramref name="heading"/>.</summary>
    public static GameObject PalletLoad(Transform site, string name, Vector3 at, float heading)
    {
        var load = Part(site, name, loadMesh.Value, at, new(0, heading, 0)).GameObject;
        load.Tag = SceneTags.Pickable;
        load.AddComponent<BoxCollider>(b => { b.Size = new(1.2f, 1.05f, 1.0f); b.Center = new(0, 0.53f, 0); });
        return load;
    }

    /// <summary>Fits the grabber's trigger along the fork blades and returns the seat the load slides onto.</summary>
    public static Transform FitGrabber(PalletJack forklift)
    {
        var carriage = forklift.lifter!.Transform;
        carriage.GameObject.AddComponent<BoxCollider>(b => { b.Center = new(0, 0.15f, 0.75f); b.Size = new(0.9f, 0.3f, 1.0f); b.IsTrigger = true; });
        carriage.GameObject.AddComponent<Guidance.ContactCue>(c => (c.watchTag, c.caption, c.captionAt) = (SceneTags.Pickable, "FORKS IN - TAKING THE LOAD", new(0, 1.6f, 0.8f)));
        return Pivot(carriage, "Fork seat", SeatOnCarriage);
    }
}
