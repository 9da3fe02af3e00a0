using Groundworks.Platform;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Makes the engine's audio sources audible: each frame the mixer takes the state of every playing source and
/// where the drawn camera is, and the device pulls the mix on its own. Whether there is a device is the device's
/// own answer when it is opened; without one the game runs silent after one log line.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    public const string NoDeviceMessage = "No sound device: the game runs silent.";

    readonly IAudioDevice device;
    readonly AudioMixer mixer;

    AudioPlayer(IAudioDevice device, AudioMixer mixer) => (this.device, this.mixer) = (device, mixer);

    public static AudioPlayer? Open(Log log) => Open(log, new RaylibAudioDevice());

    /// <summary>Opens <paramref name="device"/>; null (after one log line) when it has nothing to play on.</summary>
    public static AudioPlayer? Open(Log log, IAudioDevice device)
    {
        var mixer = new AudioMixer();
        if (device.TryOpen(mixer)) return new AudioPlayer(device, mixer);
        log.Info(NoDeviceMessage);
        return null;
    }

    public AudioMixer Mixer => mixer;

    /// <summary>Takes this frame's sources, heard from <paramref name="listener"/> (the drawn camera).</summary>
    public void Update(Engine engine, Transform? listener) => mixer.Follow(engine.GetModule<AudioModule>(), listener);

    public void Dispose() => device.Close();
}
