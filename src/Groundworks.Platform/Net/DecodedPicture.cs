namespace Groundworks.Platform.Net;

/// <summary>A downloaded picture: its size and its pixels as RGBA bytes, row by row from the top.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
