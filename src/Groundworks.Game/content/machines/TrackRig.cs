using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Puts a tracked model under physics: a rigid body with its centre of mass at the model's ground point,
/// a box over the undercarriage, and the tank controller sized to the tracks.</summary>
public static class TrackRig
{
    public static TankController Fit(Transform root, TrackTuning travel, float gauge, float trackLength, float rollerHeight, float bodyHeight)
    {
        var go = root.GameObject;
        var tank = go.GetComponent<TankController>() ?? go.AddComponent<TankController>(t => t.canControl = false);
        travel.Apply(tank);
        float mass = travel.MassKg;
        (tank.TrackGauge, tank.TrackLength, tank.RollerHeight) = (gauge, trackLength, rollerHeight);
        float floor = rollerHeight + 0.15f;
        go.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new(gauge + 0.4f, bodyHeight - floor, trackLength + 0.4f), new(0, floor + (bodyHeight - floor) / 2f, 0)));
        go.AddComponent<Rigidbody>(b => (b.Mass, b.Interpolate, b.AngularDrag) = (mass, true, 0.8f));
        return tank;
    }
}
