namespace Groundworks.Platform.Net;

/// <summary>How much a download may take: time, bytes and picture size. Feeds and pictures come from outside the
/// game, so every download is bounded.</summary>
public sealed record WebLimits
{
    /// <summary>Deadline of one request, from sending it to the last byte of its body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxTextBytes { get; init; } = 256 * 1024;

    public int MaxPictureBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Widest and tallest picture that is decoded; larger ones are refused from their header.</summary>
    public int MaxPictureSide { get; init; } = 2048;

    public static WebLimits Default { get; } = new();
}
