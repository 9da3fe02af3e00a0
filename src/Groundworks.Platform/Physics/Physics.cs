using System.Numerics;
using Jitter2.Collision;

namespace Groundworks.Platform;

/// <summary>
/// Questions to the physics world of an engine: ray casts and overlap tests, and the layer collision matrix.
/// Layer masks are bit masks of layer indices (<see cref="GetMask"/>); triggers count only when asked.
/// Queries see the colliders as of the last physics step (static colliders moved since then, at their old place).
/// </summary>
public static class Physics
{
    public const int AllLayers = PhysicsLayers.AllLayers;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> metres (the direction's
    /// length does not matter), leaving out the colliders of <paramref name="ignoreBody"/> (a vehicle's own).</summary>
    public static bool Raycast(Engine engine, Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false, Rigidbody? ignoreBody = null) =>
        PhysicsModule.Of(engine).Queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, ignoreBody, out hit);

    public static bool Raycast(Engine engine, Vector3 origin, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false, Rigidbody? ignoreBody = null) =>
        Raycast(engine, origin, direction, out _, maxDistance, layerMask, includeTriggers, ignoreBody);

    /// <summary>Adds every collider that overlaps the sphere to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Engine engine, Vector3 center, float radius, List<Collider> results,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        PhysicsModule.Of(engine).Queries.Overlap(SupportPrimitives.CreateSphere(radius), Quaternion.Identity, center, layerMask, includeTriggers, results);

    /// <summary>Adds every collider that overlaps the box (half sizes along its own axes) to <paramref name="results"/>.</summary>
    public static int OverlapBox(Engine engine, Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        PhysicsModule.Of(engine).Queries.Overlap(SupportPrimitives.CreateBox(halfExtents), rotation, center, layerMask, includeTriggers, results);

    public static bool CheckSphere(Engine engine, Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var found = new List<Collider>();
        return OverlapSphere(engine, center, radius, found, layerMask, includeTriggers) > 0;
    }

    /// <summary>The bit mask of the named layers.</summary>
    public static int GetMask(Engine engine, params ReadOnlySpan<string> layerNames) => PhysicsModule.Of(engine).Layers.MaskOf(layerNames);

    public static int NameToLayer(Engine engine, string name) => PhysicsModule.Of(engine).Layers.IndexOf(name);

    /// <summary>Makes the two layers ignore each other (or meet again): no contacts, no trigger events.</summary>
    public static void IgnoreLayerCollision(Engine engine, string layerA, string layerB, bool ignore = true) =>
        PhysicsModule.Of(engine).Layers.SetMeet(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(Engine engine, string layerA, string layerB) =>
        !PhysicsModule.Of(engine).Layers.Meet(layerA, layerB);
}
