using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The arrow that shows the crane driver which load to take next.</summary>
public static class PickArrow
{
    /// <summary>Shows <paramref name="arrow"/> <paramref name="height"/> above <paramref name="load"/> and returns
    /// where it now stands.</summary>
    public static Vector3 ShowOver(GameObject? arrow, GameObject load, float height)
    {
        var at = load.Transform.Position + Vector3.UnitY * height;
        if (arrow is null) return at;
        arrow.SetActive(true);
        arrow.Transform.Position = at;
        return at;
    }
}
