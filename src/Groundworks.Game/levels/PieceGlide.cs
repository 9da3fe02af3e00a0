using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>How the building levels set their pieces: each piece that has a place goes under the place's parent and
/// glides and turns into it, the pieces one after another.</summary>
public static class PieceGlide
{
    /// <summary>Glides <paramref name="pieces"/>[i] into <paramref name="places"/>[i] over <paramref name="time"/>
    /// seconds each, the first after <paramref name="delay"/> seconds and each next <paramref name="add"/> later; a
    /// piece without a place, or a place without a piece, is left alone. Returns the delay after the last piece.</summary>
    public static float Glide(Transform[] places, Transform[] pieces, float time, float delay, float add)
    {
        int count = Math.Min(places.Length, pieces.Length);
        for (int i = 0; i < count; i++)
        {
            var (place, piece) = (places[i], pieces[i]);
            if (place is null || piece is null) continue;
            piece.SetParent(place.Parent, true);
            piece.MoveLocalTo(place.LocalPosition, time).WithDelay(delay);
            piece.RotateLocalTo(place.LocalEulerAngles, time).WithDelay(delay);
            delay += add;
        }
        return delay;
    }
}
