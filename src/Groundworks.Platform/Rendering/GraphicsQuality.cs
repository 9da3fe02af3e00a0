namespace Groundworks.Platform;

/// <summary>How much the renderer spends on looks: Low draws blob shadows under moving things, High a sun shadow map.</summary>
public enum GraphicsQuality { Low = 0, High = 1 }

/// <summary>The one place the graphics quality is kept: a key of the settings, which the command line and the
/// settings panel both set and the renderer reads every frame.</summary>
public static class GraphicsSettings
{
    public const string QualityKey = "graphicsQuality";

    public const GraphicsQuality DefaultQuality = GraphicsQuality.High;

    /// <summary>The stored quality; a missing key or a number no quality has means the default.</summary>
    public static GraphicsQuality Quality(SettingsStore settings)
    {
        int stored = settings.GetInt(QualityKey, (int)DefaultQuality);
        return Enum.IsDefined((GraphicsQuality)stored) ? (GraphicsQuality)stored : DefaultQuality;
    }

    public static void SetQuality(SettingsStore settings, GraphicsQuality quality) => settings.SetInt(QualityKey, (int)quality);

    /// <summary>"low" or "high", in any case; null for anything else.</summary>
    public static GraphicsQuality? Parse(string text) => text.ToLowerInvariant() switch
    {
        "low" => GraphicsQuality.Low,
        "high" => GraphicsQuality.High,
        _ => null,
    };
}
