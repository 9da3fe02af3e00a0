using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>How a tracked machine travels: its weight and its top travel speed.</summary>
public sealed record TrackTuning
{
    public required float MassKg { get; init; }
    /// <summary>Top travel speed, km/h.</summary>
    public required float TopSpeedKmh { get; init; }

    public void Apply(TankController tracks)
    {
        tracks.Mass = MassKg;
        tracks.TopSpeed = TopSpeedKmh / DriveTuning.KmhPerMps;
    }
}
