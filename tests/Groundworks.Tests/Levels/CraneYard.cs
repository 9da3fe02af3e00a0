using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>
/// A small scene for the crane zones: a game manager counting steps, a hook whose attachment picks loads tagged
/// "Pickable" (as the sites configure it), and loads to carry. Triggers are delivered by calling the handlers, as
/// the physics would.
/// </summary>
public sealed class CraneYard
{
    public GameManager Manager = null!;
    public AttachOnCollision_QR2 Hook = null!;
    public readonly TestEngine T;

    CraneYard(TestEngine t) => T = t;

    public int Steps => Manager.no;

    /// <summary>Loads the scene; <paramref name="build"/> adds the zone and its props.</summary>
    public static CraneYard Load(TestEngine t, Action<CraneYard> build)
    {
        var yard = new CraneYard(t);
        t.LoadScene("Crane yard", _ =>
        {
            yard.Manager = new GameObject("Game Manager").AddComponent<GameManager>(g => g.prog_size = 10);
            yard.Hook = new GameObject("Hook").AddComponent<AttachOnCollision_QR2>(a =>
            {
                (a.tagToAttach, a.newtag) = (SceneTags.Pickable, SceneTags.Picked);
                (a.oldtag, a.add_rigidbody) = (false, false);
            });
            build(yard);
        });
        t.Frames(1);
        return yard;
    }

    public static GameObject Thing(string name, Vector3 position = default, string tag = SceneTags.Untagged)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A load waiting to be picked, with its box collider (disabled when not yet due).</summary>
    public static GameObject Crate(string name, Vector3 position, bool due = true)
    {
        var load = Thing(name, position, SceneTags.Pickable);
        load.AddComponent<BoxCollider>(b => b.Enabled = due);
        return load;
    }

    public static Transform[] Slots(int count, Func<int, Vector3> at) =>
        [.. Enumerable.Range(0, count).Select(i => Thing($"Slot {i}", at(i)).Transform)];

    /// <summary>The hook takes the load, as its trigger would when lowered onto it.</summary>
    public Collider Pick(GameObject load)
    {
        var box = load.GetComponent<BoxCollider>()!;
        Hook.OnTriggerEnter(box);
        Assert.Same(load, Hook.picked);
        return box;
    }
}
