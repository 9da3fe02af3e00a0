using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Keeps a robot arm's work in sight from a view that holds still over it rather than moving round the arm: put it
/// beside a <see cref="GrabberReadout"/>. The arm's links, column and foot that stand between the eye and the
/// gripper, the sapling in it or what the grabber goes to are drawn see-through while they do. The gripper and what
/// it holds are never made see-through: they are what is looked at.
/// </summary>
public sealed class GrabberSight : Component
{
    /// <summary>Metres at each looked-at point left out of the test: the forearm joins the gripper there.</summary>
    public const float Room = 0.3f;

    GrabberReadout? readout;
    PickTree? grabber;
    RobotArmLinkage? links;
    Transform? machine;

    protected override void Start()
    {
        readout = GetComponent<GrabberReadout>();
        grabber = GetComponent<PickTree>();
        links = readout?.arm?.GetComponent<RobotArmLinkage>();
        machine = readout?.arm?.Transform;
    }

    protected override void LateUpdate()
    {
        if (links?.wrist is not { } gripper || machine is null || GuidanceLayer.Of(Engine)?.DrawnCamera() is not { } camera) return;
        var eye = camera.Transform.Position;
        var sight = SightLines.Of(Engine);
        var parts = new SightFilter(Only: machine, Except: gripper, AlsoExcept: Transform);
        LookThrough(sight, eye, gripper.TransformPoint(GripperMiddle), parts);
        if (grabber?.picked is { } held) LookThrough(sight, eye, held.Position + Vector3.UnitY * 0.2f, parts);
        if (readout?.Target is { } target) LookThrough(sight, eye, target.Position + Vector3.UnitY * 0.1f, parts);
    }

    /// <summary>Between the gripper's fingers, in the gripper's own space.</summary>
    static readonly Vector3 GripperMiddle = new(0f, 0f, 0.25f);

    void LookThrough(SightLines sight, Vector3 eye, Vector3 point, in SightFilter parts)
    {
        float length = Vector3.Distance(eye, point);
        var hits = sight.Along(eye, point, parts);
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Enter < length - Room) sight.SeeThrough(hits[i].Renderer);
    }
}
