using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// The truck crane of a delivery site, ready for the player: its hook swings free under the boom and carries the
/// attachment that picks loads tagged "Pickable". The site's drop zones seat every delivered load with a short
/// slide, so a released load gets no rigid body back (its body would fight the slide) and turns "Untagged"
/// rather than "Pickable" (it would be offered as the next load).
/// </summary>
public static class CraneRig
{
    public static (MobileCrane Crane, AttachOnCollision_QR2 Attachment) TruckCrane(Transform site, Vector3 at, float heading)
    {
        var crane = TruckCraneModel.Build(site, at, heading);
        crane.control = true;
        if (crane.GetComponent<VehicleController>() is { } drive) drive.canControl = true;
        var hook = crane.Rope!.Hook!;
        hook.SetParent(site, true);
        Engine.Current.Find(hook.GameObject.Name + " cable")?.Transform.SetParent(site, true);
        hook.GameObject.AddComponent<BoxCollider>(b => { b.Center = new(0, -0.55f, 0); b.Size = new(0.9f, 0.6f, 0.9f); b.IsTrigger = true; });
        var attachment = hook.GameObject.AddComponent<AttachOnCollision_QR2>(SeatedByZone);
        return (crane, attachment);
    }

    /// <summary>The attachment settings of a crane whose zones seat the loads themselves; the hook it sits on is the
    /// rope's end, which weighs what it carries.</summary>
    public static void SeatedByZone(AttachOnCollision_QR2 attachment)
    {
        attachment.ropend = attachment.GameObject;
        (attachment.tagToAttach, attachment.newtag) = (SceneTags.Pickable, SceneTags.Picked);
        (attachment.oldtag, attachment.add_rigidbody) = (false, false);
    }

    /// <summary>A flat drop zone marking with its trigger, under the site; <paramref name="moves"/> for a zone
    /// that moves on from slot to slot.</summary>
    public static GameObject DropZone(Transform site, string name, Vector3 at, Vector2 size, Color color, bool moves = false)
    {
        var zone = Pivot(site, name, at).GameObject;
        zone.AddComponent<MeshRenderer>(r => (r.Mesh, r.Static) = (MeshOf(name + " marking", Box(new(size.X, 0.04f, size.Y), new(0, 0.05f, 0), color)), !moves));
        zone.AddComponent<BoxCollider>(b => { b.Size = new(size.X, 0.8f, size.Y); b.Center = new(0, 0.4f, 0); b.IsTrigger = true; });
        return zone;
    }
}
