using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>How a fork grabber takes a load: the load goes onto the forks, keeping where it is in the world, then
/// slides and turns onto the forks' seat.</summary>
public static class ForkSeat
{
    public const float SlideSeconds = 1f;

    public static void SlideOnto(Transform load, Transform seat)
    {
        load.SetParent(seat.Parent, true);
        load.MoveLocalTo(seat.LocalPosition, SlideSeconds);
        load.RotateLocalTo(seat.LocalEulerAngles, SlideSeconds);
    }
}
