using System.Globalization;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Keeps the level's machine on its site. Past the site's ground and a margin there is only open country, where a
/// machine can be driven for ever with nothing to do and nothing to fail it; so the machine in hand that goes more
/// than <see cref="Margin"/> metres past the site, or, while a driving step's route is shown, more than
/// <see cref="RouteReach"/> metres off that route, fails the level, with the reason on the game-over panel. That
/// happens short of the trees round the site, while the machine is still in view. As it nears either limit a
/// warning counts the metres left, as near a failure zone.
/// </summary>
public sealed class PlayableArea : Component
{
    /// <summary>Metres past the box of the site's scenery that a machine may go: room to turn round at the fence,
    /// and short of the stands of trees round the site (<see cref="SurroundingsLayout.Clearance"/>).</summary>
    public const float Margin = 6f;

    /// <summary>Metres off the shown route at which a driving step is failed.</summary>
    public const float RouteReach = 25f;

    /// <summary>Metres before either limit from which the warning shows.</summary>
    public const float WarnDistance = 6f;

    public LevelManager? levelManager;
    /// <summary>Finds the machine the player works now.</summary>
    public Func<GameObject?> machineInHand = () => null;
    /// <summary>The site of each level (index N - 1), measured before the country round it was laid.</summary>
    public SiteArea[] areas = [];

    GameObject? level;
    DrivingRoute[] routes = [];
    // Made once: the warning is asked for every frame the machine is near a limit.
    readonly string[] siteWarnings = Warnings("TURN BACK: SITE EDGE {0} m AWAY");
    readonly string[] roadWarnings = Warnings("TURN BACK TO THE ROAD: {0} m LEFT");

    /// <summary>Builds the playable area over the gameplay scene's levels, measuring each site as it stands.</summary>
    public static PlayableArea Create(LevelManager levels, Func<GameObject?> machineInHand) =>
        new GameObject("Playable area").AddComponent<PlayableArea>(a =>
        {
            a.levelManager = levels;
            a.machineInHand = machineInHand;
            a.areas = [.. levels.Levels.Select(SiteArea.Of)];
        });

    protected override void Update()
    {
        if (levelManager is null || GameManager.instance is not { isOver: false, isCompleted: false } manager) return;
        int index = levelManager.curLevel - 1;
        if (index < 0 || index >= areas.Length || index >= levelManager.Levels.Length) return;
        var root = levelManager.Levels[index];
        if (!root.ActiveInHierarchy || machineInHand() is not { } machine) return;
        if (root != level) (level, routes) = (root, root.GetComponentsInChildren<DrivingRoute>(includeInactive: true));

        var at = new Vector2(machine.Transform.Position.X, machine.Transform.Position.Z);
        float toSiteLimit = Margin - areas[index].Beyond(at);
        if (toSiteLimit <= 0f)
        {
            manager.GameOver(FailureReasons.LeftTheSite(machine));
            return;
        }
        float toRouteLimit = float.PositiveInfinity;
        foreach (var route in routes)
            if (route.IsActiveAndEnabled) toRouteLimit = MathF.Min(toRouteLimit, RouteReach - route.Distance(at));
        if (toRouteLimit <= 0f)
        {
            manager.GameOver(FailureReasons.LeftTheRoad(machine));
            return;
        }

        bool road = toRouteLimit < toSiteLimit;
        float left = MathF.Min(toSiteLimit, toRouteLimit);
        if (left < WarnDistance && GuidanceLayer.Of(Engine) is { } guidance)
            guidance.Warn((road ? roadWarnings : siteWarnings)[(int)MathF.Ceiling(left)], 1f - left / WarnDistance);
    }

    /// <summary>The warning for each whole number of metres left, rounded up so it never says 0 before the end.</summary>
    static string[] Warnings(string format) =>
        [.. Enumerable.Range(0, (int)WarnDistance + 1).Select(m => string.Format(CultureInfo.InvariantCulture, format, m))];
}
