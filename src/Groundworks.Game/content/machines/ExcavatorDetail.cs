using System.Numerics;

namespace Groundworks.Game.Content;

/// <summary>The excavator's rams and cab fittings: two boom rams from the upper structure to the boom's belly, the
/// stick ram along the boom's back and the bucket ram along the stick, each following its joint.</summary>
public static class ExcavatorDetail
{
    public static void Fit(Platform.Transform body, Platform.Transform boom, Platform.Transform stick, Platform.Transform bucket)
    {
        // The boom's local Z runs across the machine (it is yawed a quarter turn): its rams sit either side.
        foreach (float side in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            MachineDetail.Ram(body, new(0.2f - side, 0.35f, 1.85f), boom, new(2.4f, 0.05f, side));
        MachineDetail.Ram(boom, new(2.0f, 0.62f, 0), stick, new(-0.25f, 0.3f, 0));
        MachineDetail.Ram(stick, new(0.4f, 0.3f, 0), bucket, new(0.05f, 0.3f, 0));
        MachineDetail.Cab(body, roof: new(-0.88f, 2.45f, 0.15f), lamps: new(-0.88f, 2.3f, 1.45f), lampSpread: 0.6f, side: new(1.39f, 1.05f, -0.6f));
    }
}
