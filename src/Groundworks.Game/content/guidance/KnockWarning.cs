using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Says so on the site when the mission's debrief counts a hard knock of the carried load, for a moment, with the
/// danger edge: the level-complete panel listed knocks that nothing during play had shown.
/// </summary>
public sealed class KnockWarning : Component
{
    public const string Text = "HARD KNOCK - GO GENTLY WITH THE LOAD";

    /// <summary>Game seconds the warning stands after a knock.</summary>
    public const float ShownSeconds = 2.5f;

    /// <summary>How strong the danger edge pulses for it (a failure zone at its edge is 1).</summary>
    const float Strength = 0.6f;

    int counted;
    float shownUntil = float.NegativeInfinity;

    protected override void Update()
    {
        if (GameManager.instance?.debrief is not { } debrief) return;
        // A knock of a new level's count starts again from nothing.
        if (debrief.HardKnocks < counted) counted = 0;
        if (debrief.HardKnocks > counted)
        {
            counted = debrief.HardKnocks;
            shownUntil = Engine.Time.Time + ShownSeconds;
        }
        if (Engine.Time.Time < shownUntil) GuidanceLayer.Of(Engine)?.Warn(Text, Strength);
    }
}
