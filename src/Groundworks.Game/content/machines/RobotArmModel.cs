using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>An industrial robot arm on a pedestal: a turntable, upper arm, forearm and a two-finger gripper. The
/// player moves the hand point; the links follow it.</summary>
public static class RobotArmModel
{
    const float Upper = 1.6f, Fore = 1.4f;

    /// <summary>How high over its foot the arm's shoulder turns: the turntable's height and the shoulder's on it.</summary>
    const float TurntableHeight = 1.1f, ShoulderOnTurntable = 0.7f, ShoulderHeight = TurntableHeight + ShoulderOnTurntable;

    /// <summary>Metres from the shoulder that the hand may reach: just short of the links stretched straight, where
    /// the elbow would flip.</summary>
    public const float Stretch = Upper + Fore - 0.05f;

    static readonly Lazy<Mesh> pedestal = new(() => MeshOf("Robot pedestal",
        Box(new(1.2f, 0.3f, 1.2f), new(0, 0.15f, 0), MachinePalette.Steel),
        CylinderY(0.7f, 0.8f, new(0, 0.7f, 0), MachinePalette.Orange)));
    static readonly Lazy<Mesh> turntable = new(() => MeshOf("Robot turntable",
        CylinderY(0.8f, 0.25f, new(0, 0.12f, 0), MachinePalette.Steel),
        Box(new(0.55f, 0.6f, 0.55f), new(0, 0.5f, 0), MachinePalette.Orange)));
    static readonly Lazy<Mesh> upper = new(() => MeshOf("Robot upper arm",
        CylinderX(0.45f, 0.6f, Vector3.Zero, MachinePalette.Steel),
        Box(new(0.3f, 0.3f, Upper), new(0, 0, Upper / 2f), MachinePalette.Orange)));
    static readonly Lazy<Mesh> fore = new(() => MeshOf("Robot forearm",
        CylinderX(0.36f, 0.5f, Vector3.Zero, MachinePalette.Steel),
        Box(new(0.22f, 0.22f, Fore), new(0, 0, Fore / 2f), MachinePalette.Orange)));
    static readonly Lazy<Mesh> gripper = new(() => MeshOf("Robot gripper",
        CylinderZ(0.25f, 0.2f, Vector3.Zero, MachinePalette.Steel),
        Box(new(0.08f, 0.08f, 0.35f), new(0.1f, 0, 0.25f), MachinePalette.SteelGrey),
        Box(new(0.08f, 0.08f, 0.35f), new(-0.1f, 0, 0.25f), MachinePalette.SteelGrey)));

    public static RobotArmControl Build(Transform? parent, Vector3 position, float heading)
    {
        var root = Pivot(parent, "Robot arm", position, new(0, heading, 0));
        root.GameObject.AddComponent<MeshRenderer>(r => r.Mesh = pedestal.Value);
        var table = Part(root, "Turntable", turntable.Value, new(0, TurntableHeight, 0));
        var shoulder = Part(table, "Upper arm", upper.Value, new(0, ShoulderOnTurntable, 0));
        var elbow = Part(shoulder, "Forearm", fore.Value, new(0, 0, Upper));
        var wrist = Part(elbow, "Gripper", gripper.Value, new(0, 0, Fore));
        // The control reaches along its frame's +X and moves sideways along Z (+1 toward -Z, the right); the frame is
        // turned so that its +X runs forward (+Z) and its -Z to the arm's right (+X). The reach sphere is centred on
        // the shoulder and ends just short of the links' full stretch: wherever the hand may go the gripper is
        // drawn on it, so a key moves the gripper seen straight along its line (a hand beyond the links' stretch
        // would leave the gripper behind it, swinging on an arc toward the base as the hand went down).
        var frame = Pivot(root, "Hand frame", Vector3.Zero, new(0, -90, 0));
        var centre = Pivot(frame, "Reach centre", ShoulderHeight * Vector3.UnitY);
        var hand = Pivot(frame, "Hand", new(1.6f, 1.4f, 0));
        hand.GameObject.Tag = "Hand";
        root.GameObject.AddComponent<RobotArmLinkage>(l =>
        {
            (l.turntable, l.shoulder, l.elbow, l.wrist, l.hand) = (table, shoulder, elbow, wrist, hand);
            (l.upperLength, l.foreLength) = (Upper, Fore);
        });
        MachineSound.Fit(root, MachineVoice.Electric, table, shoulder, elbow, wrist);
        return root.GameObject.AddComponent<RobotArmControl>(a =>
        {
            (a.hand, a.point) = (hand, centre);
            (a.Down, a.Up) = (0.3f, 2.8f);
            (a.Right, a.Left) = (-1.4f, 1.4f);
            (a.Back, a.Front) = (0.4f, 2.8f);
            a.radius = Stretch;
            a.speed = 0.02f;
            (a.updown, a.leftright, a.forback) = (AxisNames.RobotHeight, AxisNames.RobotSide, AxisNames.RobotReach);
        });
    }
}
