using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>What a pilot sees of the loads of a site: which still wait to be picked.</summary>
public static class WaitingLoads
{
    /// <summary>The load still waiting to be picked (shown and tagged "Pickable") nearest to the point.</summary>
    public static Transform? Nearest(IReadOnlyList<Transform> loads, Vector3 point)
    {
        Transform? best = null;
        foreach (var load in loads)
        {
            if (load.GameObject.Tag != SceneTags.Pickable || !load.GameObject.ActiveInHierarchy) continue;
            if (best is null || Cockpit.Reach(point, load.Position) < Cockpit.Reach(point, best.Position)) best = load;
        }
        return best;
    }
}
