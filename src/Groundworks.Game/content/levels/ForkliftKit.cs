using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>What the forklift levels hand their pilots and tests: the panel, the forklift, its fork carriage and the
/// load to take.</summary>
public sealed record ForkliftHandles(GameObject Panel, Transform Forklift, Transform Carriage, Transform Load);

/// <summary>What the forklift levels share: the load on its pallet, the grabber fitted between the forks, and the
/// low markers that guide the forklift.</summary>
public static class ForkliftKit
{
    /// <summary>Metres over the ground of a low arrow's tip, and the share of a site arrow's size it is drawn at: the
    /// forklift's view stands high behind it, and from there an arrow taller than the forklift reads as standing far
    /// beyond where it is, up under the briefing and the progress bar.</summary>
    public const float LowArrowTip = 0.8f, LowArrowScale = 0.6f;

    /// <summary>Metres across a route ring: wide enough to drive over.</summary>
    const float RouteRingRadius = 0.9f;

    /// <summary>Metres of a crated load's height, and of the gap between its top and its arrow's tip.</summary>
    const float CrateHeight = 1.05f, OverCrate = 0.3f;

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
        load.AddComponent<BoxCollider>(b => { b.Size = new(1.2f, CrateHeight, 1.0f); b.Center = new(0, CrateHeight / 2f, 0); });
        return load;
    }

    /// <summary>A site arrow drawn low, its tip at <paramref name="tip"/>.</summary>
    public static GameObject LowArrow(Transform parent, string name, Vector3 tip, bool shown = true)
    {
        var arrow = SiteKit.Arrow(parent, name, tip, shown);
        arrow.Transform.LocalScale = new(LowArrowScale);
        return arrow;
    }

    /// <summary>A point of the way: an orange ring on the ground where the forklift is to drive, under a low arrow.</summary>
    public static GameObject RouteRing(Transform parent, string name, Vector3 at)
    {
        var ring = SiteKit.PlaceMarker(parent, name, at, RouteRingRadius, LowArrowTip);
        ring.Transform.GetChild(0).LocalScale = new(LowArrowScale);
        return ring;
    }

    /// <summary>The arrow over a crated load standing at <paramref name="load"/>, just above its top.</summary>
    public static GameObject LoadArrow(Transform parent, string name, Vector3 load, bool shown = true) =>
        LowArrow(parent, name, load + new Vector3(0, CrateHeight + OverCrate, 0), shown);

    /// <summary>Fits the grabber's trigger along the fork blades and returns the seat the load slides onto.</summary>
    public static Transform FitGrabber(PalletJack forklift)
    {
        var carriage = forklift.lifter!.Transform;
        carriage.GameObject.AddComponent<BoxCollider>(b => { b.Center = new(0, 0.15f, 0.75f); b.Size = new(0.9f, 0.3f, 1.0f); b.IsTrigger = true; });
        carriage.GameObject.AddComponent<Guidance.ContactCue>(c => (c.watchTag, c.caption, c.captionAt) = (SceneTags.Pickable, "FORKS IN - TAKING THE LOAD", new(0, 1.6f, 0.8f)));
        return Pivot(carriage, "Fork seat", SeatOnCarriage);
    }
}
