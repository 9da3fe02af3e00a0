using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The part of a site that its overview shows, where that is not the whole site: a circle of
/// <see cref="Radius"/> metres round <see cref="Centre"/>, in the object's own space.</summary>
public sealed class OverviewArea : Component
{
    public Vector3 Centre;
    public float Radius = 15f;

    public Vector3 WorldCentre => Transform.TransformPoint(Centre);
}
