using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Keeps a machine's tool in the follow view's sight: when the machine's own body (a cab, a counterweight, the
/// boom lined up with the camera, a robot's column) would hide the point where the tool works, the view moves a
/// little round the machine or up until it sees the tool, as little as does, keeping to the side it went to before;
/// once the plain view would see the tool again it goes back there. The moves are gentle, never a jump. A view that
/// must keep its place looks through the parts in the way instead (<see cref="LookThrough"/>).
/// </summary>
public sealed class ToolSightSearch
{
    /// <summary>Metres at the tool left out of the test: the part that holds it joins it there.</summary>
    public const float ToolRoom = 0.4f;

    /// <summary>Seconds between looks for a view nearer the plain one while the present one sees the tool.</summary>
    public const float RelaxSeconds = 0.5f;

    /// <summary>How fast the view moves to the chosen offsets (per second).</summary>
    public const float MoveRate = 2f;

    /// <summary>The offsets tried, cheapest first: degrees round the machine and degrees up.</summary>
    static readonly (float Around, float Up)[] candidates = BuildCandidates();

    int chosen;
    float relaxIn;

    // The question of this frame, kept in fields so that trying the offsets allocates nothing.
    SightLines? sight;
    SightFilter machine;
    Vector3 tool, centre, look;
    float range, pitch, around, cosHalfView;

    /// <summary>Degrees round the machine and up that the view stands off its plain place now.</summary>
    public float Around { get; private set; }

    public float Up { get; private set; }

    /// <summary>Back to the plain view at once (a new machine).</summary>
    public void Reset() => (chosen, Around, Up, relaxIn) = (0, 0f, 0f, 0f);

    /// <summary>Moves the offsets one frame toward a view that sees <paramref name="toolPoint"/> past the machine's
    /// parts (those <paramref name="parts"/> lets through), for an eye orbiting <paramref name="orbitCentre"/> and
    /// looking at <paramref name="lookPoint"/>, at <paramref name="orbitRange"/> metres, <paramref name="orbitPitch"/> degrees up and
    /// <paramref name="orbitAround"/> degrees round; <paramref name="halfView"/> is how far off the line of sight, in
    /// degrees, the tool may lie.</summary>
    public void Update(SightLines sightLines, in SightFilter parts, Vector3 toolPoint, Vector3 orbitCentre, Vector3 lookPoint,
        float orbitRange, float orbitPitch, float orbitAround, float halfView, float dt)
    {
        (sight, machine, tool, centre, look) = (sightLines, parts, toolPoint, orbitCentre, lookPoint);
        (range, pitch, around, cosHalfView) = (orbitRange, orbitPitch, orbitAround, MathF.Cos(halfView * MathF.PI / 180f));
        relaxIn -= dt;
        if (!Sees(chosen)) Choose(candidates.Length);
        else if (chosen != 0 && relaxIn <= 0f)
        {
            relaxIn = RelaxSeconds;
            Choose(chosen);
        }
        float share = CameraPose.Smoothing(MoveRate, dt);
        Around += (candidates[chosen].Around - Around) * share;
        Up += (candidates[chosen].Up - Up) * share;
    }

    bool Sees(int index)
    {
        var (a, u) = candidates[index];
        var eye = centre + OrbitOffset(range, pitch + u, around + a);
        var toTool = Vector3.Normalize(tool - eye);
        if (Vector3.Dot(toTool, Vector3.Normalize(look - eye)) < cosHalfView) return false;
        return !sight!.Blocked(eye, tool, machine, ToolRoom);
    }

    /// <summary>Draws the machine's parts (those <paramref name="parts"/> lets through) that stand between
    /// <paramref name="eye"/> and <paramref name="toolPoint"/> see-through for this frame.</summary>
    public static void LookThrough(SightLines sight, in SightFilter parts, Vector3 eye, Vector3 toolPoint)
    {
        float length = Vector3.Distance(eye, toolPoint);
        var along = sight.Along(eye, toolPoint, parts);
        for (int i = 0; i < along.Count; i++)
            if (along[i].Enter < length - ToolRoom) sight.SeeThrough(along[i].Renderer);
    }

    /// <summary>Takes the cheapest of the first <paramref name="count"/> offsets that sees the tool, of equally
    /// cheap ones the one on the side the view stands now; keeps the present one if none does.</summary>
    void Choose(int count)
    {
        float side = MathF.Sign(candidates[chosen].Around);
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            if (best >= 0 && Cost(candidates[i]) > Cost(candidates[best])) break;
            if (!Sees(i)) continue;
            if (best < 0 || MathF.Sign(candidates[i].Around) == side) best = i;
        }
        if (best >= 0) chosen = best;
    }

    static float Cost((float Around, float Up) c) => MathF.Abs(c.Around) / 12f + c.Up / 10f * 1.5f;

    static (float, float)[] BuildCandidates() =>
        [.. from up in new[] { 0f, 10f, 20f }
            from a in new[] { 0f, 12f, -12f, 24f, -24f, 36f, -36f, 48f, -48f }
            orderby Cost((a, up))
            select (a, up)];

    /// <summary>From the point an eye orbits to the eye <paramref name="range"/> metres off, <paramref name="pitch"/>
    /// degrees above the horizon, behind the heading <paramref name="around"/> (degrees about the vertical).</summary>
    public static Vector3 OrbitOffset(float range, float pitch, float around)
    {
        const float Deg = MathF.PI / 180f;
        var behind = new Vector3(-MathF.Sin(around * Deg), 0f, -MathF.Cos(around * Deg));
        return (behind * MathF.Cos(pitch * Deg) + Vector3.UnitY * MathF.Sin(pitch * Deg)) * range;
    }
}
