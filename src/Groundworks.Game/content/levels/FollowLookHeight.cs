using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Sets how high up the machine the player's follow view looks, for the level whose root it sits on: every level's
/// site is built into the gameplay scene, so the level starts it only when it is the one played.
/// </summary>
public sealed class FollowLookHeight : Component
{
    /// <summary>Metres above the machine's origin that the follow view looks at.</summary>
    public float lookHeight = 1.5f;

    protected override void Start()
    {
        if (Engine.FindObjectOfType<PlayerCamera>()?.GetComponent<OrbitFollowMotor>() is { } follow) follow.LookHeight = lookHeight;
    }
}
