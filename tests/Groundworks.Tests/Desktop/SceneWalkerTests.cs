/*
 * Checks that SceneWalker.Collect pairs each moving renderer with the nearest Rigidbody on its own
 * object or on a parent, or with null. The tests build small object trees in a TestEngine,
 * collect, and look the pair up in walker.Moving. The second test collects three times with one
 * walker while the tree changes, since a remembered pair would then be wrong.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Platform;
using Groundworks.Tests.Physics;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Desktop;

public class SceneWalkerTests
{
    /// <summary>
    /// With a null parent the object stays at the root and has no body above it.
    /// </summary>
    static MeshRenderer Part(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent);
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Single throws if the renderer is missing or listed twice, so each lookup also checks that
    /// there is exactly one entry.
    /// </summary>
    static Rigidbody? BodyOf(SceneWalker walker, MeshRenderer renderer) => walker.Moving.Single(m => m.Renderer == renderer).Body;

    [Fact]
    public void Each_moving_renderer_comes_with_the_nearest_body_on_it_or_above_it()
    {
        using var t = new TestEngine();
        MeshRenderer loose = null!, hull = null!, cab = null!, hook = null!, hookTip = null!;
        Rigidbody truck = null!, block = null!;
        t.LoadScene("S", _ =>
        {
            PhysicsScene.Ground();
            // The renderer comes before the body on the object: the body still counts for it.
            var truckGo = new GameObject("Truck");
            hull = truckGo.AddComponent<MeshRenderer>();
            truckGo.AddComponent<BoxCollider>();
            truck = truckGo.AddComponent<Rigidbody>();
            cab = Part("Cab", truckGo.Transform);
            var blockGo = PhysicsScene.Box("Block", new Vector3(0, 4, 0));
            // Puts one body inside another's tree: Truck, Cab, Block, Hook, Tip. Hook and Tip have
            // two bodies above them and must get the nearer one, Block, while Cab keeps the truck.
            blockGo.Transform.SetParent(cab.Transform);
            block = blockGo.GetComponent<Rigidbody>()!;
            hook = Part("Hook", blockGo.Transform);
            hookTip = Part("Tip", hook.Transform);
            // Has no body at all, yet must still be listed, paired with null.
            loose = Part("Cone", null);
        });
        var walker = new SceneWalker();
        walker.Collect(t.Engine);

        Assert.Same(truck, BodyOf(walker, hull));
        Assert.Same(truck, BodyOf(walker, cab));
        Assert.Same(block, BodyOf(walker, hook));
        Assert.Same(block, BodyOf(walker, hookTip));
        Assert.Null(BodyOf(walker, loose));
        // The same answer as searching up from every renderer, which the walk replaces.
        foreach (var (renderer, body) in walker.Moving) Assert.Same(renderer.GetComponentInParent<Rigidbody>(), body);
    }

    [Fact]
    public void A_renderer_moved_under_another_body_or_left_by_its_body_is_paired_anew_on_the_next_walk()
    {
        using var t = new TestEngine();
        MeshRenderer load = null!;
        Rigidbody crate = null!, hook = null!;
        t.LoadScene("S", _ =>
        {
            crate = PhysicsScene.Box("Crate", new Vector3(0, 1, 0)).GetComponent<Rigidbody>()!;
            hook = PhysicsScene.Box("Hook", new Vector3(5, 6, 0)).GetComponent<Rigidbody>()!;
            load = Part("Load", crate.Transform);
        });
        // The same walker serves the walks below; a new one each time would not show pairs kept
        // from an earlier walk.
        var walker = new SceneWalker();
        walker.Collect(t.Engine);
        Assert.Same(crate, BodyOf(walker, load));

        // No component is added or removed here, just the parent changes, so the walk has to
        // notice the move itself.
        load.Transform.SetParent(hook.Transform);
        walker.Collect(t.Engine);
        Assert.Same(hook, BodyOf(walker, load));

        // Destroys the body component, not its object, so Load stays in the scene under Hook.
        t.Engine.Destroy(hook);
        // A frame passes so that the destruction has taken effect before the next walk.
        t.Frames(1);
        walker.Collect(t.Engine);
        // With the body gone nothing above Load has one, and the pair must not keep the destroyed
        // body.
        Assert.Null(BodyOf(walker, load));
    }
}
