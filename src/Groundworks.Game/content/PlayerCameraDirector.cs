using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Keeps the player camera on the machine in hand: when another machine is handed over, the follow view takes
/// it as its anchor and the work views are fitted to it; while the machine drives toward a guidance marker, the
/// follow view frames the two; the overview frames the site being played (the part of it that the site names, or
/// the ground round the machine, where there is no site).
/// </summary>
public sealed class PlayerCameraDirector : Component
{
    /// <summary>Metres round the machine the overview shows where no site is given.</summary>
    public const float OpenGroundRadius = 32f;

    /// <summary>Metres a second from which a machine counts as driving, and how far off, at most, a marker it
    /// heads for is framed with it.</summary>
    public const float DrivingSpeed = 1.2f, MarkerReach = 40f;

    public Func<GameObject?> FindMachine = static () => null;
    public Func<Transform?> FindSite = static () => null;
    /// <summary>Whether the director points the follow view at the machine (the yard does that itself).</summary>
    public bool SetsAnchor = true;
    public OrbitCameraRig? Rig;
    public OrbitFollowMotor? Follow;
    public MountedViewMotor? Cab;
    public SideViewMotor? Side;
    public HookViewMotor? Hook;
    public OverviewMotor? Overview;

    GameObject? machine;
    Transform? site;
    FreeLookCamera? siteView;
    Vector3 lastPosition, travel;

    public GameObject? Machine => machine;

    protected override void Update()
    {
        var now = FindMachine();
        if (now != machine)
        {
            machine = now;
            if (SetsAnchor && Rig is not null && now is not null)
            {
                Rig.Anchor = FollowedPart(now);
                FitFollow(now);
            }
            MachineViews.Fit(now, Follow, Cab, Side, Hook);
            if (now is not null) lastPosition = now.Transform.Position;
        }
        if (Follow is not null && restLookHeight is { } rest)
        {
            // Only while the view follows the jib does it look down past the trolley: anything else a level hands
            // the view (a platform rising at the end) is looked at as a machine is.
            bool onJib = jib is not null && Rig?.Anchor == jib;
            Follow.LookHeight = onJib ? -TowerLookBelow : rest;
            Follow.AnchorOffset = onJib ? jibMiddle : workOffset;
        }
        if (Follow is not null) Follow.Destination = MarkerAhead();
        if (Overview is null) return;
        var nowSite = FindSite();
        if (nowSite != site) FrameSite(nowSite);
        if (site is null && machine is not null) (Overview.Centre, Overview.Radius) = (machine.Transform.Position, OpenGroundRadius);
        // The level's own site view (the free-look camera a script turns) sets the way the overview faces.
        if (siteView is not null) Overview.Heading = siteView.LookAngle;
    }

    /// <summary>The part the follow view trails. A tower crane is worked at its hook, far out along the jib and
    /// high over a foot that never turns: trailing the foot would leave the jib and the hook above the picture, so
    /// the view rides behind the middle of the trolley's run, turning as the jib slews; the trolley is seen to run
    /// along the jib. Every other machine is followed as a whole.</summary>
    static Transform FollowedPart(GameObject machine) =>
        machine.GetComponent<CraneControl_QR2>()?.craneRotationObject ?? machine.Transform;

    /// <summary>Metres of follow distance per metre of the machine's length or width, over a base.</summary>
    const float FollowBase = 4f, FollowPerMetre = 1f, FollowHeightShare = 0.45f;

    static readonly (float Back, float Up) StandingShares = (0.7f, 0.65f);

    static bool Drives(GameObject machine) => machine.GetComponent<VehicleController>() is not null || machine.GetComponent<TankController>() is not null;

    /// <summary>Metres behind and above the middle of a tower crane's trolley run that the view stands, and how far
    /// under the jib it looks: past the hook, toward the ground and the roofs the hook works on, but no lower than
    /// a roof's height, so that no building stands between that point and the eye (looking at a point inside the
    /// core, the view drew in to it and sank beside the wall). It stands off to one side, so that the jib does not
    /// hide the rope and the hook hanging under it.</summary>
    const float TowerBehind = 24f, TowerAbove = 34f, TowerLookBelow = 18f, TowerAside = 65f;

    float? restLookHeight;
    Transform? jib;
    Vector3 jibMiddle, workOffset;

    /// <summary>Degrees the view of a robot arm's work looks down, and its distance per metre of the work's
    /// radius: steep enough to see between the saplings and over the column, near enough that the work fills the
    /// picture between the cards at the top and the panels below.</summary>
    const float WorkPitch = 60f, WorkRangePerMetre = 2.8f;

    /// <summary>Metres over the lowest the hand goes that the view of a robot arm's work looks at: about the middle
    /// of the heights it works at, from a bench's top to a load carried clear over it.</summary>
    const float WorkLookAbove = 0.6f;

    // A forklift is followed closer than a truck crane: the rest distance grows with the machine's size.
    void FitFollow(GameObject machine)
    {
        if (Follow is null) return;
        restLookHeight ??= Follow.LookHeight;
        workOffset = Vector3.Zero;
        var tower = machine.GetComponent<CraneControl_QR2>();
        jib = tower?.craneRotationObject;
        if (tower is { trollyInStop: { } inStop, trollyOutStop: { } outStop })
        {
            jibMiddle = (inStop.LocalPosition + outStop.LocalPosition) / 2f;
            (Follow.Distance, Follow.Height, Follow.Yaw) = (TowerBehind, TowerAbove, TowerAside);
            return;
        }
        if (!RendererBounds.TryGet(machine.Transform, out var min, out var max)) return;
        var size = max - min;
        Follow.Distance = FollowBase + FollowPerMetre * MathF.Max(size.X, size.Z);
        Follow.Height = Follow.Distance * FollowHeightShare;
        // A machine that works where it stands (a robot arm) is watched from nearer and higher up, looking down at
        // its work within its reach.
        if (!Drives(machine)) (Follow.Distance, Follow.Height) = (Follow.Distance * StandingShares.Back, Follow.Distance * StandingShares.Up);
        // A robot arm is watched from behind over the middle of the ground it works over rather than at its column,
        // which would leave its far reach under the cards at the top.
        if (MachineViews.WorkArea(machine) is { } work)
        {
            // The view orbits a point its look height below the one it looks at.
            workOffset = work.Centre + Vector3.UnitY * (WorkLookAbove - restLookHeight.Value);
            float range = work.Radius * WorkRangePerMetre, pitch = WorkPitch * MathF.PI / 180f;
            (Follow.Distance, Follow.Height) = (range * MathF.Cos(pitch), range * MathF.Sin(pitch) + restLookHeight.Value);
        }
    }

    /// <summary>While the machine in hand drives, the nearest active guidance marker ahead of it, within reach.</summary>
    Vector3? MarkerAhead()
    {
        if (machine is null || !MachineInHand.TakesPlayerInput(machine)) return null;
        float dt = Engine.Time.DeltaTime;
        var position = machine.Transform.Position;
        if (dt > 0f) travel = Vector3.Lerp(travel, ((position - lastPosition) / dt) with { Y = 0f }, CameraPose.Smoothing(4f, dt));
        lastPosition = position;
        if (travel.Length() < DrivingSpeed) return null;
        var way = Vector3.Normalize(travel);
        Vector3? best = null;
        float nearest = MarkerReach;
        foreach (var marker in Guidance.GuidanceLayer.Markers(Engine))
        {
            var toward = (marker.Transform.Position - position) with { Y = 0f };
            float distance = toward.Length();
            if (distance >= nearest || distance < 1f || Vector3.Dot(toward / distance, way) < 0.5f) continue;
            (best, nearest) = (marker.Transform.Position, distance);
        }
        return best;
    }

    void FrameSite(Transform? newSite)
    {
        site = newSite;
        siteView = newSite?.GameObject.GetComponentInChildren<FreeLookCamera>();
        if (newSite is null) return;
        if (newSite.GameObject.GetComponentInChildren<OverviewArea>() is { } area)
        {
            (Overview!.Centre, Overview.Radius) = (area.WorldCentre with { Y = 0f }, area.Radius);
            return;
        }
        if (!RendererBounds.TryGet(SiteRenderers(newSite), out var min, out var max)) return;
        var size = max - min;
        Overview!.Centre = ((min + max) / 2f) with { Y = 0f };
        Overview.Radius = MathF.Max(size.X, size.Z) * 0.5f;
    }

    /// <summary>What is drawn on the site itself. The country round it (the branch that sets the site's light:
    /// fields and hills out to the horizon) is left out, or the overview would stand so far off that the site
    /// vanished in the haze.</summary>
    static List<MeshRenderer> SiteRenderers(Transform site)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var child in site.Children)
            if (child.GameObject.GetComponent<SiteLight>() is null) renderers.AddRange(child.GameObject.GetComponentsInChildren<MeshRenderer>());
        if (site.GameObject.GetComponent<MeshRenderer>() is { } own) renderers.Add(own);
        return renderers;
    }
}
