using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// How a view keeps a clear sight of what it shows. Fixed scenery (a hut, a container, a wall) is never looked
/// through: the eye comes in, along its line to what it looks at, to stand in front of it. Things that are not
/// fixed (a tree, a parked machine, a stack of pallets) are drawn see-through instead, so the view keeps its
/// place, unless the eye would stand in or right against one: then it comes in front of that too. What stands
/// close beside the looked-at machine is left as it is: that is the work in hand.
/// </summary>
public static class ViewClearance
{
    /// <summary>Metres the eye keeps from anything it stands in front of.</summary>
    public const float Margin = 0.4f;

    /// <summary>Metres beyond a see-through thing within which the eye would be against it.</summary>
    public const float EyeRoom = 1.2f;

    /// <summary>Metres off the line of sight within which a see-through thing is made see-through: one that only
    /// grazes the line still hides much of what is looked at.</summary>
    public const float SeeThroughWidth = 1f;

    /// <summary>Metres, and share of the way from the looked-at point to the eye, within which nothing is made
    /// see-through: what stands beside the machine (a truck it loads, the pillars on it) is part of the work.</summary>
    public const float WorkRoom = 2.5f, WorkShare = 0.3f;

    /// <summary>Metres at the looked-at point where things are left out: what is looked at may stand in or touch
    /// something (a saw in a trunk, a bucket in the ground).</summary>
    public const float SubjectRoom = 0.5f;

    /// <summary>How far from <paramref name="subject"/>, along its line to <paramref name="eye"/>, the eye may stand
    /// with a clear sight; the things it looks through on the way are made see-through when
    /// <paramref name="seeThrough"/> (leave it off when only asking).</summary>
    public static float ClearDistance(SightLines sight, Vector3 subject, Vector3 eye, in SightFilter filter, bool seeThrough = true)
    {
        float wanted = Vector3.Distance(subject, eye);
        float allowed = wanted;
        var hits = sight.Along(subject, eye, filter);
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (hit.Enter < SubjectRoom) continue;
            if (hit.Enter >= allowed) break;
            if (hit.Static || hit.Exit > allowed - EyeRoom)
            {
                allowed = MathF.Max(0f, hit.Enter - Margin);
                break;
            }
        }
        if (!seeThrough) return allowed;
        var near = Vector3.Lerp(subject, eye, wanted > 1e-4f ? allowed / wanted : 0f);
        var grazing = sight.Along(subject, near, filter, SeeThroughWidth);
        float from = MathF.Max(WorkRoom, WorkShare * allowed);
        for (int i = 0; i < grazing.Count; i++)
        {
            var hit = grazing[i];
            if (!hit.Static && hit.Enter + SeeThroughWidth >= from) sight.SeeThrough(hit.Renderer);
        }
        return allowed;
    }

    /// <summary>Whether fixed scenery leaves the eye a clear sight of <paramref name="subject"/> from where it is.</summary>
    public static bool Clear(SightLines sight, Vector3 subject, Vector3 eye, in SightFilter filter) =>
        ClearDistance(sight, subject, eye, filter, seeThrough: false) >= Vector3.Distance(subject, eye) - 1e-3f;
}
