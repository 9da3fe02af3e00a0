/*
 * Checks, by stepping a simulated scene, that a rope holds its hook at the length asked for. Most
 * tests hang a hook with Hang, change the rope, its extension or the load, run the engine until
 * the motion dies down, then compare what Hanging measures with the 6 m base length plus the
 * extension. The test for a hook without a body builds its own scene, and the one with a block
 * judges where the hook ends up instead of the length.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Vehicles;

public sealed class RopeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no scene or input carries over from one
    /// to the next.
    /// </summary>
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The anchor is 0.3 m above the hook's centre, on the top face of its box. A start at y 13.7
    /// puts it at 14, exactly 6 m below the sheave at 20, so the hook begins at the base length
    /// with no fall to absorb.
    /// </summary>
    Rope Hang(Vector3 hookStart, float hookMass = 60f)
    {
        Rope? rope = null;
        t.LoadScene("Crane", _ =>
        {
            var top = new GameObject("Sheave");
            top.Transform.Position = new(0, 20, 0);
            var hook = new GameObject("Hook");
            hook.Transform.Position = hookStart;
            hook.AddComponent<BoxCollider>(c => c.Size = new(0.4f, 0.6f, 0.4f));
            hook.AddComponent<Rigidbody>(b => (b.Mass, b.Drag, b.AngularDrag) = (hookMass, 0.3f, 1f));
            rope = top.AddComponent<Rope>(r => (r.BaseLength, r.ExtensibleLength, r.Hook, r.HookAnchor) = (6f, 10f, hook.Transform, new(0, 0.3f, 0)));
        });
        return rope!;
    }

    /// <summary>
    /// A straight line from end to end, so a slack rope measures less than its length.
    /// </summary>
    static float Hanging(Rope rope) => Vector3.Distance(rope.Top, rope.End);

    [Fact]
    public void Hook_swings_and_settles_at_the_wanted_length_below_the_top()
    {
        var rope = Hang(new(3, 16, 0)); // released off to one side, with slack
        t.Seconds(45f);
        Assert.Equal(6f, Hanging(rope), 1);
        Assert.InRange(rope.End.X, -0.1f, 0.1f);
        // A hook still swinging passes through the right spot too; only the low speed shows it has
        // settled.
        Assert.True(rope.Hook!.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Hook_lowers_and_rises_with_the_extension()
    {
        var rope = Hang(new(0, 13.7f, 0));
        t.Seconds(3f);
        rope.ExtendBy(4f);
        t.Seconds(6f);
        Assert.Equal(10f, Hanging(rope), 1);
        rope.ExtendBy(-8f); // clamps at no extension
        t.Seconds(6f);
        // 4 m out less 8 m would be -4 m, so the extension has to stop at zero.
        Assert.Equal(0f, rope.ExtendedLength);
        Assert.Equal(6f, Hanging(rope), 1);
    }

    [Fact]
    public void Rope_carries_a_heavy_load_with_little_stretch()
    {
        var rope = Hang(new(0, 13.7f, 0), hookMass: 2000f);
        t.Seconds(6f);
        Assert.InRange(Hanging(rope), 5.95f, 6.06f);
    }

    [Fact]
    public void Truck_crane_hoist_pays_the_rope_out_and_in()
    {
        var rope = Hang(new(0, 13.7f, 0));
        var crane = rope.GameObject.AddComponent<MobileCrane>(c => (c.Rope, c.ropecontroll, c.RopeExtensionSpeed, c.control) = (rope, "Hoist", 2f, true));
        t.Engine.Input.SetAxis("Hoist", 1f);
        t.Seconds(2f);
        t.Engine.Input.SetAxis("Hoist", 0f);
        t.Seconds(5f);
        // Full deflection for 2 s at 2 m/s pays out 4 m, which makes 6 + 4 = 10 m of rope.
        Assert.Equal(4f, crane.WantedRopeExtension, 1);
        Assert.Equal(10f, Hanging(rope), 1);
    }

    [Fact]
    public void Hook_without_a_body_hangs_plumb()
    {
        Rope? rope = null;
        t.LoadScene("Plain", _ =>
        {
            var top = new GameObject("Sheave");
            top.Transform.Position = new(2, 10, 0);
            var hook = new GameObject("Hook").Transform;
            rope = top.AddComponent<Rope>(r => (r.BaseLength, r.Hook) = (4f, hook));
        });
        rope!.ExtendBy(1.5f);
        t.Frames(2);
        // The sheave is at 10 and the rope 4 + 1.5 m long, so the hook belongs at 4.5. With no
        // body there is no swing to wait out, and two frames are enough.
        Assert.Equal(new Vector3(2, 4.5f, 0), rope.Hook!.Position);
    }

    [Fact]
    public void The_rope_stays_tied_to_the_hook_when_its_centre_of_mass_moves()
    {
        var rope = Hang(new(0, 13.7f, 0));
        t.Seconds(3f);
        var body = rope.Hook!.GetComponent<Rigidbody>()!;
        body.CenterOfMass = new(0, -1f, 0);
        t.Seconds(3f);
        Assert.InRange(Hanging(rope), 5.95f, 6.05f);
        body.CenterOfMass = Vector3.Zero;
        t.Seconds(3f);
        Assert.InRange(Hanging(rope), 5.95f, 6.05f);
    }

    /// <summary>The hook hangs beside a block whose top stands <paramref name="edgeOverHook"/> metres above the
    /// hook's bottom; the rope's top then runs out over the block.</summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1.5f, false)]
    public void A_hook_dragged_against_a_low_edge_rides_up_over_it_and_one_against_a_wall_stays(float edgeOverHook, bool ridesOver)
    {
        var rope = Hang(new(-3, 3.7f, 0));
        // Puts the top straight above the hook, so that it hangs plumb at x -3 before the block
        // appears.
        rope.Transform.Position = new(-3, 20, 0);
        rope.ExtendBy(10f);
        t.Seconds(3f);
        // Measured from the settled hook. With 16 m of rope its bottom is near 3.4, so the block's
        // top comes to about 3.7 (level with the hook's centre) or 4.9 (above the whole hook).
        float hookBottom = rope.Hook!.Position.Y - 0.3f, top = hookBottom + edgeOverHook;
        var block = new GameObject("Block");
        block.Transform.Position = new(3, top / 2f, 0);
        block.AddComponent<BoxCollider>(c => c.Size = new(8, top, 6));

        // Small steps drag the hook along by the rope; the block's near side is at x -1.
        for (float x = -3f; x < 2f; x += 1f / 60f)
        {
            rope.Transform.Position = new(x, 20, 0);
            t.Frames(1);
        }
        t.Seconds(5f);

        var hook = rope.Hook.Position;
        if (ridesOver) Assert.True(hook.X > -1f && hook.Y - 0.3f > top - 0.05f, $"the hook is at {hook}, not on the block");
        else Assert.True(hook.X < -1f && hook.Y < top, $"the hook is at {hook}, not against the block's side");
    }
}
