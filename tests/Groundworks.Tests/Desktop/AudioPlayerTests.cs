/*
 * Checks that AudioPlayer reports sound according to whether the device opens, and that the device
 * gets its samples from the mixer. FakeDevice stands in for hardware: it keeps the mixer it is
 * given, and the test calls Render on it as a real device would. After each engine frame, Update
 * has to carry the sources into the mixer before rendering.
 */
using Groundworks.Desktop.Audio;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Desktop;

public sealed class AudioPlayerTests
{
    sealed class FakeDevice(bool opens) : IAudioDevice
    {
        public AudioMixer? Pulling { get; private set; }
        public int Opened, Closed;

        public bool TryOpen(AudioMixer mixer)
        {
            Opened++;
            // A device that failed to open must not hold the mixer.
            if (opens) Pulling = mixer;
            return opens;
        }

        public void Close() => Closed++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Whether_the_game_has_sound_is_the_devices_own_answer(bool deviceOpens)
    {
        using var t = new TestEngine();
        var device = new FakeDevice(deviceOpens);

        // Open returns null when there is no device, and a using statement skips null, so Closed
        // then stays at 0.
        using (var player = AudioPlayer.Open(t.Engine.Log, device))
        {
            Assert.Equal(1, device.Opened);
            Assert.Equal(deviceOpens, player is not null);
            Assert.Equal(!deviceOpens, t.LogLines.Contains(AudioPlayer.NoDeviceMessage));
        }
        Assert.Equal(deviceOpens ? 1 : 0, device.Closed);
    }

    [Fact]
    public void The_device_pulls_the_sources_of_each_frame_from_the_mixer()
    {
        using var t = new TestEngine();
        var device = new FakeDevice(opens: true);
        using var player = AudioPlayer.Open(t.Engine.Log, device)!;
        AudioSource hum = null!;
        t.LoadScene("S", _ => hum = new GameObject("Hum").AddComponent<AudioSource>(a => (a.Clip, a.Loop) = (SoundSynth.CraneMotor(), true)));
        var pulled = new float[2048];

        t.Frames(1);
        player.Update(t.Engine, listener: null);
        device.Pulling!.Render(pulled);
        Assert.True(MathF.Abs(pulled.Max()) > 0.01f);

        hum.Stop();
        t.Frames(1);
        player.Update(t.Engine, listener: null);
        device.Pulling.Render(pulled);
        // The second render overwrites the first, so only the later buffer must be silent; the
        // first may still carry the end of the sound.
        device.Pulling.Render(pulled);
        Assert.All(pulled, s => Assert.Equal(0f, s));
    }
}
