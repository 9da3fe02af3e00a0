using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Hauls a truck crane's empty hook up under its boom once the crane is out of the player's hands, so that what is
/// built where the load was set down goes up round nothing: a hook left hanging where it let go ends up inside the
/// house's roof. Put it on the crane after switching its control off (the crane would steer the rope back to the
/// length its hoist last asked for); it removes itself once the rope is all in.
/// </summary>
public sealed class HookHauledClear : Component
{
    /// <summary>Metres of rope hauled in per second: about a held hoist key's pace.</summary>
    public const float HaulSpeed = 1.5f;

    /// <summary>Switches <paramref name="crane"/>'s control off and starts hauling its hook in.</summary>
    public static void Begin(MobileCrane crane)
    {
        crane.control = false;
        crane.GameObject.AddComponent<HookHauledClear>();
    }

    protected override void FixedUpdate()
    {
        var crane = GetComponent<MobileCrane>();
        if (crane?.Rope is not { } rope || rope.ExtendedLength <= 0f || crane.control)
        {
            Destroy(this);
            return;
        }
        rope.ExtendBy(-MathF.Min(rope.ExtendedLength, HaulSpeed * Engine.Time.DeltaTime));
    }
}
