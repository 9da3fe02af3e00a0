using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The arrow that shows the crane driver which load to take next.</summary>
public static class PickArrow
{
    /// <summary>Metres above the next load's origin the crane drop zones hang its arrow.</summary>
    public const float ZoneHeight = 2f;

    /// <summary>Shows <paramref name="arrow"/> <paramref name="height"/> above <paramref name="load"/>, with its line
    /// down to the load's top (<see cref="Guidance.PickLine"/>) and its ring round the load where it has one
    /// (<see cref="Guidance.PickRing"/>), and returns where it now stands.</summary>
    public static Vector3 ShowOver(GameObject? arrow, GameObject load, float height)
    {
        var at = load.Transform.Position + Vector3.UnitY * height;
        if (arrow is null) return at;
        arrow.SetActive(true);
        arrow.Transform.Position = at;
        Guidance.PickLine.Of(arrow).Span(at, load);
        arrow.GetComponent<Guidance.PickRing>()?.Surround(load);
        return at;
    }
}
