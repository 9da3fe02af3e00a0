/*
 * Plays two of the yard's stations from start to finish: the truck crane that fits car parts into
 * their slots, and the robot arm that fills a tray with blocks. Open loads the yard with one
 * machine chosen and returns that station's handles. Each test composes its moves as nested
 * iterators, and Fly runs them frame by frame until they finish or time runs out. The parts must
 * be delivered in list order, since every check pairs a part or block with the slot of the same
 * index.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

/// <summary>The yard's work stations worked through their machines' axes, as a player at the panel would.</summary>
public sealed class YardStationTests : IDisposable
{
    /// <summary>
    /// Height the hook is raised to before the boom turns, so that hook and load travel above what
    /// stands in the bay.
    /// </summary>
    const float CarryHookHeight = 6.5f;
    /// <summary>
    /// Limit for a single hook, boom or hand move; the limits given to Fly cover whole sequences.
    /// </summary>
    const float MoveTimeout = 40f;

    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    T Open<T>(string machine) where T : class
    {
        YardScene.Register(t.Engine, machine);
        t.Engine.Scenes.LoadNow(YardScene.Name);
        // The claw's arrow finds its first block a second in.
        t.Seconds(1.5f);
        return t.Engine.FindObjectOfType<Handles<T>>()!.Value;
    }

    /// <summary>
    /// Turns the limit into frames at 60 a second. The routine steps before the engine does, so an
    /// axis it sets is in place for that same frame. An assertion that fails inside the routine
    /// surfaces here, through Step.
    /// </summary>
    void Fly(IEnumerator routine, float seconds)
    {
        var flight = new PilotFlight();
        flight.Begin(routine);
        for (int frame = 0; frame < seconds * 60 && !flight.Done; frame++)
        {
            flight.Step();
            t.Engine.Frame();
        }
        Assert.True(flight.Done, "the moves did not finish in time");
    }

    [Fact]
    public void The_truck_crane_brings_each_car_part_to_its_slot_where_it_glides_in_and_the_marker_goes()
    {
        var bay = Open<CarAssemblyHandles>("truckcrane");
        var cockpit = new Cockpit(t.Engine);
        var (superstructure, boom, head, hook) = bay.Crane;
        // Read afresh on each call, because the crane stands on its wheels and may shift a little.
        Vector3 Axis() => superstructure.Position;
        // Both servos watch the boom head from the slewing axis: slew compares its bearing and
        // luff its horizontal reach, so together they place the head over a point.
        var slew = new JointServo(AxisNames.CraneSlew, superstructure, JointAxis.Y, () => head.Position, p => Cockpit.Bearing(Axis(), p)) { Angular = true, Tolerance = 0.4f };
        var luff = new JointServo(AxisNames.CraneLuff, boom, JointAxis.X, () => head.Position, p => Cockpit.Reach(Axis(), p)) { Tolerance = 0.1f };

        IEnumerator HookTo(float height, Func<bool>? stopWhen = null) => PilotMoves.HookTo(cockpit, hook, AxisNames.Hoist, height, MoveTimeout, stopWhen);

        // Lifts first, then turns and luffs together. The targets must be set before the servos
        // start, and the wait afterwards lets the hook settle on its rope.
        IEnumerator BoomOver(Vector3 place)
        {
            yield return HookTo(CarryHookHeight);
            (slew.Target, luff.Target) = (Cockpit.Bearing(Axis(), place), Cockpit.Reach(Axis(), place));
            yield return PilotMoves.Servo(cockpit, MoveTimeout, slew, luff);
            yield return PilotMoves.Wait(cockpit, 1.5f);
        }

        // Being a child of the hook is what counts as hanging. Both descents aim at a height above
        // the goal and end early when that state flips, on pickup and then on release; the last
        // second leaves time for the glide into the slot.
        IEnumerator Deliver(Transform part, Transform slot)
        {
            bool Hanging() => part.IsChildOf(hook);
            yield return BoomOver(part.Position);
            yield return HookTo(part.Position.Y + 0.9f, Hanging);
            yield return PilotMoves.Wait(cockpit, 0.3f);
            Assert.True(Hanging(), $"the {part.GameObject.Name} is not on the hook");
            yield return BoomOver(slot.Position);
            yield return HookTo(slot.Position.Y + 0.5f, () => !Hanging());
            yield return PilotMoves.Wait(cockpit, 1f);
        }

        for (int i = 0; i < bay.Parts.Count; i++)
        {
            var (part, slot) = (bay.Parts[i], bay.Slots[i].Transform);
            // Copied before the flight, so the part is measured against where the slot stood at
            // the start.
            var at = slot.Position;
            // A delivery holds six moves of up to 40 seconds each, which gives the 240.
            Fly(Deliver(part, slot), 240f);
            Assert.False(part.IsChildOf(hook), $"the {part.GameObject.Name} was not let go");
            Assert.True(Vector3.Distance(part.Position, at) < 0.05f, $"the {part.GameObject.Name} is at {part.Position}, not in its slot at {at}");
            // The marker counts as gone if either its renderer is off or its object is inactive.
            var marker = slot.GetComponent<MeshRenderer>()!;
            Assert.False(marker.Enabled && marker.GameObject.ActiveInHierarchy, $"the {part.GameObject.Name}'s marker still shows");
        }
        // Checks all parts again later, so one that reached its slot but did not stay there is
        // caught.
        t.Seconds(3f);
        Assert.All(bay.Parts.Zip(bay.Slots), p => Assert.True(Vector3.Distance(p.First.Position, p.Second.Transform.Position) < 0.05f,
            $"the {p.First.GameObject.Name} fell out of its slot"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_robot_arm_s_claw_takes_each_block_to_the_next_tray_slot_and_the_arrow_leads_the_way()
    {
        var station = Open<ClawStationHandles>("robot");
        var cockpit = new Cockpit(t.Engine);
        var (arm, claw, tray, blocks) = station;
        var arrow = claw.arrow!;
        float carry = tray.Transform.Position.Y + 0.6f;

        // Goes straight up to carrying height from wherever the hand is, then across at that
        // height, so the claw does not drag through the blocks or the tray.
        IEnumerator Over(Vector3 place)
        {
            yield return HandMoves.HandTo(cockpit, arm, arm.hand!.Position with { Y = carry }, MoveTimeout);
            yield return HandMoves.HandTo(cockpit, arm, place with { Y = carry }, MoveTimeout);
        }

        for (int i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            // Reach ignores height, which lets the arrow hover above its goal and still match
            // within 0.01.
            Assert.True(Cockpit.Reach(arrow.Position, block.Position) < 0.01f, $"the arrow is not over block {i}");
            Fly(Over(block.Position), 60f);
            // Lowers towards the block's centre but stops as soon as the claw reports a pick; the
            // tray descent below stops on the release in the same way.
            Fly(HandMoves.HandTo(cockpit, arm, block.Position, MoveTimeout, () => claw.pick), 60f);
            Assert.Same(block, claw.picked);
            Assert.True(Cockpit.Reach(arrow.Position, tray.Transform.Position) < 0.01f, "the arrow is not over the tray");

            Fly(Over(tray.Transform.Position), 60f);
            Fly(HandMoves.HandTo(cockpit, arm, tray.Transform.Position, MoveTimeout, () => !claw.pick), 60f);
            // Time for the released block to move into its slot before its position is compared.
            t.Seconds(0.6f);
            Assert.Equal(i + 1, tray.count);
            Assert.True(Vector3.Distance(block.Position, tray.pos[i].Position) < 0.01f, $"block {i} is not in tray slot {i}");
            Assert.Equal(SceneTags.Untagged, block.GameObject.Tag);
        }
        // With no block left to fetch, the arrow must be hidden.
        Assert.False(arrow.GameObject.ActiveInHierarchy);
        Assert.Empty(t.Errors);
    }
}
