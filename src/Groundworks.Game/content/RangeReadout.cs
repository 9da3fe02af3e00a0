using System.Globalization;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The face of the road roller's range button: the range in hand and its top speed ("WORKING" at a
/// compacting pace, "TRAVEL" between jobs), so a player sees what the button has done and what it offers.</summary>
public sealed class RangeReadout : Component
{
    public TwoRangeGearbox? gearbox;
    public Label? face;

    bool? shown;

    protected override void Update()
    {
        if (gearbox is null || face is null || shown == gearbox.travel) return;
        shown = gearbox.travel;
        face.Text = Describe(gearbox);
    }

    public static string Describe(TwoRangeGearbox gearbox)
    {
        float topSpeed = gearbox.travel ? gearbox.travelTopSpeed : gearbox.workingTopSpeed;
        return string.Create(CultureInfo.InvariantCulture, $"{(gearbox.travel ? "TRAVEL" : "WORKING")}\n{topSpeed * DriveTuning.KmhPerMps:F0} km/h");
    }
}
