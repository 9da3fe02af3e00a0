namespace Groundworks.Platform;

/// <summary>The global audio switches of the running engine.</summary>
public static class AudioListener
{
    /// <summary>While true every audio source holds where it is.</summary>
    public static bool Pause
    {
        get => Engine.Current.GetModule<AudioModule>()?.Paused ?? false;
        set => AudioModule.Of(Engine.Current).Paused = value;
    }

    public static float Volume
    {
        get => Engine.Current.GetModule<AudioModule>()?.Volume ?? 1f;
        set => AudioModule.Of(Engine.Current).Volume = Math.Clamp(value, 0f, 1f);
    }
}
