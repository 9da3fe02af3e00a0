namespace Groundworks.Platform;

/// <summary>An unordered pair of collider registrations as one number.</summary>
internal static class PairKey
{
    public static long Of(ColliderEntry a, ColliderEntry b)
    {
        int low = Math.Min(a.Serial, b.Serial), high = Math.Max(a.Serial, b.Serial);
        return ((long)low << 32) | (uint)high;
    }
}
