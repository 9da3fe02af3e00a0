using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// The sound device through raylib's audio back end, which finds whatever the system offers (a sound server
/// wherever its socket lives, or a card). One float stereo stream is fed by the back end's own thread straight
/// from the mixer, so the sound goes on gap-free even when a frame takes long.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // About 23 ms a buffer: short enough to follow the game, long enough not to run dry.
    const int BufferFrames = 1024;

    static AudioMixer? feeding;
    AudioStream stream;
    bool open;

    /// <summary>Milliseconds of buffer asked of a sound server: a busy machine or a garbage collection can hold the
    /// mixing thread up for some milliseconds, and a shorter buffer then runs dry with a click.</summary>
    public const string ServerLatencyMilliseconds = "100";

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetNativeEnvironment(string name, string value, int overwrite);

    public bool TryOpen(AudioMixer mixer)
    {
        // The server's client library reads this from the native environment; a value the user set is kept.
        if (OperatingSystem.IsLinux()) SetNativeEnvironment("PULSE_LATENCY_MSEC", ServerLatencyMilliseconds, 0);
        // The back end's own complaints about a missing device would come on top of our one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        bool ready = QuietNativeErrors.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready) return false;
        feeding = mixer;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        open = true;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (feeding is { } mixer) mixer.Render(output);
        else output.Clear();
    }

    public void Close()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        feeding = null;
        Raylib.CloseAudioDevice();
    }
}
