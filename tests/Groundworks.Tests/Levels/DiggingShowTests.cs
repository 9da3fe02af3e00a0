/*
 * Tests the background digging scene and the dust that makes mounds grow. Run builds a scene with
 * one model excavator per pile height and hands the machines to Level2, which moves them by itself
 * as time passes; the tests read angles, positions and dust at chosen moments. The last test calls
 * DustParticle's collision handler directly on named objects and then waits for the mound to grow.
 */
using System.Numerics;
using Groundworks.Game.Level_2;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The AI excavators' dig cycle and the dust that raises mounds.</summary>
public sealed class DiggingShowTests
{
    /// <summary>An AI excavator laid out by child index: turret, boom, stick, bucket (soil, dust); pile; ground.</summary>
    static GameObject Excavator(string name, float pileHeight)
    {
        // The order in which children are added matters: turret is child 0, pile child 1 and
        // ground holder child 2, and the checks below read them by those numbers.
        var e = new GameObject(name);
        Transform Child(Transform parent, string n)
        {
            var t = new GameObject(n).Transform;
            t.SetParent(parent, false);
            return t;
        }
        // Each call returns the new child, which becomes the parent for the next, so this reads
        // from the inside out.
        var bucket = Child(Child(Child(Child(e.Transform, "Turret"), "Boom"), "Stick"), "Bucket");
        Child(bucket, "Soil").GameObject.SetActive(false);
        Child(bucket, "Dust").GameObject.AddComponent<ParticleSystem>(p => p.EmissionEnabled = false);
        Child(e.Transform, "Pile").LocalPosition = new(0, pileHeight, 0);
        Child(Child(e.Transform, "Ground holder"), "Ground").LocalPosition = new(0, 0.5f, 0);
        return e;
    }

    static Transform Boom(GameObject e) => e.Transform.GetChild(0).GetChild(0);

    static bool DustOn(GameObject e) => e.Transform.Find("Turret/Boom/Stick/Bucket/Dust")!.GetComponent<ParticleSystem>()!.EmissionEnabled;

    /// <summary>
    /// The engine is returned undisposed and the caller must dispose it. A height's place in the
    /// arguments is the machine's place in the level's list.
    /// </summary>
    static (TestEngine, GameObject[]) Run(params float[] pileHeights)
    {
        var t = new TestEngine();
        GameObject[] machines = [];
        t.LoadScene("Digging", _ =>
        {
            machines = [.. pileHeights.Select((h, i) => Excavator($"AI {i}", h))];
            new GameObject("Level").AddComponent<Level2>(l => l.ExcavatorsAI = machines);
        });
        return (t, machines);
    }

    [Fact]
    public void Each_machine_moves_in_steps_of_its_place_in_the_list_in_seconds()
    {
        var (t, machines) = Run(-1f, -1f, -1f);
        using var _ = t;
        t.Seconds(1.05f);
        Assert.Equal(35f, Boom(machines[0]).LocalEulerAngles.Z, 0.5f);
        // The third machine takes 3 s for a move, so after about one second its boom has gone a
        // third of the way, near 11.7 degrees. At 3.05 s it reaches the full 35.
        Assert.Equal(35f / 3f, EulerAngles.Signed(Boom(machines[2]).LocalEulerAngles.Z), 1f);
        t.Seconds(2f);
        Assert.Equal(35f, Boom(machines[2]).LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void A_full_cycle_raises_the_pile_sinks_the_ground_and_starts_again()
    {
        var (t, machines) = Run(-1f);
        using var _ = t;
        var e = machines[0].Transform;
        // 5.1 s is just inside the sixth move, when the dust is running.
        t.Seconds(5.1f);
        Assert.True(DustOn(machines[0]));
        Assert.Contains("ParticleStart", t.LogLines);
        t.Seconds(4.1f);
        // At 9.2 s one cycle is over: the pile has risen by 0.25 from -1 and the ground has sunk
        // by 0.1 from 0.5.
        Assert.Equal(-0.75f, e.GetChild(1).LocalPosition.Y, 3);
        Assert.Equal(0.4f, e.GetChild(2).GetChild(0).LocalPosition.Y, 3);
        Assert.False(DustOn(machines[0]));
        // Nine moves of a second each make a cycle; the tenth second raises the boom again.
        t.Seconds(0.95f);
        Assert.Equal(35f, Boom(machines[0]).LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void A_machine_whose_pile_is_full_stops_in_its_dump_pose_with_its_dust_on()
    {
        // A pile at height 0 counts as full. Twenty seconds would be more than two cycles of nine,
        // so a machine that kept working would have raised it above 0.
        var (t, machines) = Run(0f);
        using var _ = t;
        t.Seconds(20f);
        Assert.True(DustOn(machines[0]));
        Assert.Equal(-90f, EulerAngles.Signed(machines[0].Transform.GetChild(0).LocalEulerAngles.Y), 0.5f);
        Assert.Equal(0f, machines[0].Transform.GetChild(1).LocalPosition.Y);
    }

    [Fact]
    public void Dust_raises_a_mound_once_at_each_named_spot()
    {
        using var t = new TestEngine();
        DustParticle dust = null!;
        GameObject spot = null!, other = null!;
        t.LoadScene("Dust", _ =>
        {
            dust = new GameObject("Dust").AddComponent<DustParticle>(d => (d.objectname, d.newname) = ("Mound spot", "Mound"));
            spot = new GameObject("Mound spot");
            spot.AddComponent<BoxCollider>();
            var mound = new GameObject("Mound");
            mound.Transform.SetParent(spot.Transform, false);
            mound.Transform.LocalScale = new(1f, 0.01f, 1f);
            mound.AddComponent<MeshRenderer>(r => r.Enabled = false);
            other = new GameObject("Fence");
        });

        dust.OnParticleCollision(other);
        // The first hit gives the spot its new name and disables its collider. The same hit
        // repeated must not raise the mound a second time, and the fence, whose name does not
        // match, is left alone.
        dust.OnParticleCollision(spot);
        dust.OnParticleCollision(spot);
        t.Seconds(2.1f);

        var mound = spot.Transform.GetChild(0);
        Assert.Equal("Mound", spot.Name);
        Assert.Equal("Mound", mound.GameObject.Name);
        Assert.False(spot.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(mound.GetComponent<MeshRenderer>()!.Enabled);
        // Only the height grows, from 0.01 to 0.25; a second raise would show here.
        Assert.Equal(new Vector3(1f, 0.25f, 1f), mound.LocalScale);
        Assert.Equal("Fence", other.Name);
    }
}
