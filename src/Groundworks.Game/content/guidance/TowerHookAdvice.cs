using System.Globalization;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// What the tower crane's hook caption advises, judged at the trolley, which moves only when the player moves it,
/// rather than at the hook, which swings under it on lightly damped steel for many swings: judged at the hook, the
/// advice flicked between "LOWER" and a key every time the swing carried the hook across the edge of its target,
/// and a hook lowered as it swung past a load came down on the roof beside it. Once the trolley stands over the
/// target, lowering is advised while the widest the hook can swing still lands it there, and "WAIT - LET IT
/// SETTLE" while it could swing off; the trolley is aimed the farther inside the target the wider the hook swings.
/// High over the target (more than <see cref="LowerFirst"/> over it) lowering is advised swinging or not.
/// A hook lying on something (its rope slack) is told to be hauled up.
/// </summary>
public sealed class TowerHookAdvice(TowerCraneReach reach, Engine engine)
{
    public const string Settle = "WAIT - LET IT SETTLE";

    /// <summary>Metres past the edges of a load that a hook still takes it, and that a load's middle may land past
    /// the edges of a drop zone and still enter it.</summary>
    public const float LoadGrip = 0.5f, ZoneGrip = 0.6f;

    /// <summary>Metres of swing more than it allowed that a hook told to lower may swing and still be told so.</summary>
    public const float StayLanding = 0.3f;

    /// <summary>Metres per second under which the trolley counts as standing still over a target.</summary>
    public const float StillHead = 0.15f;

    /// <summary>Metres over the target down to which the hook is lowered without waiting for its swing, and how much
    /// higher it must go again before it counts as high once more.</summary>
    public const float LowerFirst = 4f, HighAgain = 1f;

    /// <summary>The height of the site's ground: every gameplay scene's earth is flat at 0.</summary>
    public const float GroundLevel = 0f;

    const float Gravity = 9.81f;

    readonly Rope? rope = reach.Rope;
    Vector3 lastHead = new(float.NaN);
    Vector3 headVelocity;
    float lastTime;
    bool landing, high;

    /// <summary>Lowering now lands the hook or its load on the target: the caption shows the ready colour.</summary>
    public bool Ready { get; private set; }

    /// <summary>The way the keys bring the trolley to the target, as last advised.</summary>
    public CraneWay Way { get; private set; }

    /// <summary>Metres the hook (with its load) can swing out from under the trolley now, however far it is out at
    /// this moment: a pendulum's amplitude from where it is and how fast it goes.</summary>
    public float Swing { get; private set; }

    /// <summary>The advice, and how far to lower where it says to (else below 0), for the hook carrying a load or
    /// not, with its lowest point (the load's bottom, or the hook's tip) at <paramref name="lowest"/>.</summary>
    public (string Advice, float Lower) For(CraneTarget target, bool carrying, float lowest)
    {
        (Ready, Way) = (false, default);
        var head = reach.Head;
        TrackHead(head);
        Swing = SwingNow(head);
        var box = target.WorldBox();
        if (rope is { Resting: true }) return (carrying ? "LOAD RESTING - HOIST UP" : "HOOK RESTING - HOIST UP", -1f);
        // Lifted clear before it swings, as far as the hoist goes.
        if (carrying && !reach.HoistedFully && lowest < box.Min.Y + CraneReadout.CarryClearance && !target.Over(head)) return ("HOIST UP", -1f);
        float above = lowest - box.Max.Y;
        high = above > (high ? LowerFirst : LowerFirst + HighAgain);
        // High over the target the swing is left to die away on the way down: aimed inside by the swing there, a
        // hook swinging on a long rope was sent to and fro for a minute with the load far below.
        Way = reach.WayTo(target.Centre(), target.Slack(CraneReadout.AimInside + (high ? 0f : Swing), CraneReadout.AimSlack));
        if (!Way.Arrived)
        {
            landing = false;
            return (Way.Words, -1f);
        }
        // The jib and the trolley coast: passing over the target, or still creeping onto it, they are not there yet,
        // and a player told to lower then saw the load carried on past.
        if (reach.HeadSpeed > StillHead)
        {
            landing = false;
            return (Settle, -1f);
        }
        if (high)
        {
            landing = false;
            // The whole way down, as everywhere: told only as far as the height it waits at, the figure jumped from
            // one to five metres as the hook passed it. Lowered past that while it swings, the caption says to wait.
            return (carrying ? "OVER THE ZONE" : "OVER THE LOAD", above);
        }
        float grip = (carrying ? ZoneGrip : LoadGrip) - Swing;
        landing = target.Over(head, landing ? grip + StayLanding : grip);
        if (!landing) return (Settle, -1f);
        Ready = true;
        return carrying ? ("OVER THE ZONE", MathF.Max(0f, lowest - box.Max.Y)) : ("OVER THE LOAD", MathF.Max(0f, lowest - box.Max.Y));
    }

    /// <summary>"HOOK 20.6 m ABOVE GROUND", or "LOAD ..." for the bottom of the load it carries.</summary>
    public static string HeightLine(bool carrying, float metres) =>
        string.Create(CultureInfo.InvariantCulture, $"{(carrying ? "LOAD" : "HOOK")} {MathF.Max(0f, metres):F1} m ABOVE GROUND");

    void TrackHead(Vector3 head)
    {
        float now = engine.Time.Time, dt = now - lastTime;
        if (dt > 0f && !float.IsNaN(lastHead.X)) headVelocity = (head - lastHead) / dt;
        (lastHead, lastTime) = (head, now);
    }

    /// <summary>The swing's amplitude, measured at the centre of mass of the hook and its load, which is what hangs
    /// plumb under the rope's top at rest: sqrt(out² + (speed / ω)²), ω² = g / length, with the speed taken
    /// against the trolley's own.</summary>
    float SwingNow(Vector3 head)
    {
        if (rope is null || !rope.Swinging(out var centre, out var velocity)) return 0f;
        float length = MathF.Max(0.5f, Vector3.Distance(head, centre));
        var off = new Vector2(centre.X - head.X, centre.Z - head.Z);
        var relative = velocity - headVelocity;
        var speed = new Vector2(relative.X, relative.Z);
        return MathF.Sqrt(off.LengthSquared() + speed.LengthSquared() * length / Gravity);
    }
}
