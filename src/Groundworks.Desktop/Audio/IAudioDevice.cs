using Groundworks.Platform;

namespace Groundworks.Desktop.Audio;

/// <summary>The sound output as the player sees it, so that the decision whether there is one can be tested.</summary>
public interface IAudioDevice
{
    /// <summary>Opens the output and starts pulling samples from <paramref name="mixer"/>; false when there is
    /// nothing to play on.</summary>
    bool TryOpen(AudioMixer mixer);

    void Close();
}
