using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>A crane's hoist: the rope on its sheave object, a hook block on the rope's end and the drawn cable.</summary>
public static class HoistModel
{
    static readonly Lazy<Mesh> block = new(() => MeshOf("Hook block",
        Box(new(0.5f, 0.6f, 0.3f), new(0, 0.1f, 0), MachinePalette.Orange),
        CylinderZ(0.45f, 0.32f, new(0, 0.35f, 0), MachinePalette.Steel),
        Box(new(0.08f, 0.45f, 0.08f), new(0, -0.4f, 0), MachinePalette.Steel),
        Box(new(0.3f, 0.08f, 0.08f), new(0.1f, -0.62f, 0), MachinePalette.Steel),
        Box(new(0.08f, 0.18f, 0.08f), new(0.22f, -0.55f, 0), MachinePalette.Steel)));

    public const float HookMass = 80f;

    /// <summary>The layer of a carrier that has a crane on it, and of that crane's hook (with whatever the hook
    /// carries, which takes the hook's layer while it hangs there).</summary>
    public const string CarrierLayer = "Crane carrier", CarriedHookLayer = "Carried hook";

    /// <summary>Hangs a rope from <paramref name="sheave"/> with a hook block; the hook is a root object so it can
    /// swing on its own.</summary>
    public static Rope Add(Transform sheave, float baseLength, float extensibleLength, HoistTuning tuning, string hookName = "Hook")
    {
        var hook = Part(null, hookName, block.Value, sheave.Position - Vector3.UnitY * (baseLength + 0.4f));
        hook.GameObject.Tag = "Hook";
        hook.GameObject.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new(0.5f, 0.9f, 0.35f), new(0, -0.05f, 0)));
        var body = hook.GameObject.AddComponent<Rigidbody>(b => (b.Mass, b.Interpolate) = (HookMass, true));
        var rope = sheave.GameObject.AddComponent<Rope>(r =>
        {
            r.BaseLength = baseLength;
            r.ExtensibleLength = extensibleLength;
            r.Hook = hook;
            r.HookAnchor = new(0, 0.4f, 0);
        });
        tuning.Apply(rope, body);
        new GameObject(hookName + " cable").AddComponent<RopeLine>(l => (l.Rope, l.Color) = (rope, MachinePalette.Rope));
        return rope;
    }

    /// <summary>Lets the hook of a crane on a carrier, and its load, pass through the carrier: the rope's top is
    /// driven round without regard to what the hook meets, so a load swung against its own truck would shove the
    /// truck along with it, and a hook lowered onto the deck would lie there while the boom slewed away. The
    /// operator clears his own machine; the physics leaves that to him.</summary>
    public static void KeepOffCarrier(Rope rope, Transform carrier)
    {
        carrier.GameObject.Layer = CarrierLayer;
        rope.Hook!.GameObject.Layer = CarriedHookLayer;
        Physics.IgnoreLayerCollision(Engine.Current, CarriedHookLayer, CarrierLayer);
    }
}
