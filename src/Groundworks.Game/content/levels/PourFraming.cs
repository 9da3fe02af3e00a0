using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The slab site's view of the pour. The truck pours behind itself, right under the follow view that trails it, so
/// once the mixer panel comes up (behind the fade that sets the truck in place) the follow view draws back and round
/// to the truck's quarter, where the drum's blades show it turning and the chute and the slab stand together; seen
/// straight from behind, the drum is a white disc that looks the same turning or not. It does so once: the player
/// may zoom and turn it after.
/// </summary>
public sealed class PourFraming : Component
{
    /// <summary>The follow view's zoom (share of its rest distance) while the slab is poured.</summary>
    public const float PourZoom = 2f;

    /// <summary>Degrees round from behind the truck to the side its chute swings out to.</summary>
    public const float PourYaw = -40f;

    public GameObject? mixerPanel;
    bool framed;

    protected override void Update()
    {
        if (framed || mixerPanel is not { ActiveInHierarchy: true }) return;
        framed = true;
        if (Engine.FindObjectOfType<OrbitFollowMotor>() is { } follow) (follow.Zoom, follow.Tilt, follow.Yaw) = (PourZoom, 0f, PourYaw);
    }
}
