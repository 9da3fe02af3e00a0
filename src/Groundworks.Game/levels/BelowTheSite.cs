using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// A wide trigger some way under the earth: a machine driven off the edge of the ground would otherwise fall for
/// ever with the level still running and nothing on screen to say so. Falling into it fails the level, as a
/// failure zone does, so the game-over panel offers the restart.
/// </summary>
public sealed class BelowTheSite : Component, ITriggerEnterHandler
{
    /// <summary>How far under the earth the trigger's top lies: deeper than any pit or river bed of a site.</summary>
    public const float Depth = 30f;

    public static GameObject Create(float groundSize)
    {
        var below = new GameObject("Below the site");
        const float thickness = 40f;
        below.Transform.Position = new Vector3(0f, -Depth - thickness / 2f, 0f);
        below.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(groundSize * 10f, thickness, groundSize * 10f), true));
        below.AddComponent<BelowTheSite>();
        return below;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == SceneTags.Player) GameManager.instance?.GameOver(FailureReasons.FellOffTheGround(other.GameObject));
    }
}
