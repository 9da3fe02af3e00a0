using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A load or a hook hitting something: a thud (a knock for a hook) as loud as the blow was hard.</summary>
public sealed class ImpactSound : Component, ICollisionEnterHandler
{
    /// <summary>Closing speeds (metres a second) below this make no sound; at <see cref="LoudestSpeed"/> it is full.</summary>
    public const float QuietestSpeed = 0.6f, LoudestSpeed = 6f;

    const float RepeatSeconds = 0.15f;

    public bool Metal;

    AudioSource? blow;
    float lastAt = float.NegativeInfinity;

    public AudioSource? Blow => blow;

    protected override void Start() => blow = SoundSources.World(GameObject, Metal ? GameSounds.HookKnock : GameSounds.Thud, loop: false);

    /// <summary>The volume of a blow at a closing speed: nothing below the quietest, rising to full.</summary>
    public static float VolumeFor(float speed) =>
        speed < QuietestSpeed ? 0f : Math.Clamp((speed - QuietestSpeed) / (LoudestSpeed - QuietestSpeed), 0.08f, 1f);

    public void OnCollisionEnter(Collision collision)
    {
        float volume = VolumeFor(collision.RelativeVelocity.Length());
        float now = Engine.Time.Time;
        if (blow is null || volume <= 0f || now - lastAt < RepeatSeconds) return;
        lastAt = now;
        SoundSources.Fire(blow, 0.9f * volume, Metal ? 1f : 1.15f - 0.3f * volume);
    }
}
