using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Bobs a guide marker up and down around the place it was put, so the eye finds it.</summary>
public sealed class MarkerBob : Component
{
    public float Amplitude = 0.35f;
    public float Period = 1.2f;

    Vector3 rest;
    Vector3? bobbedTo;

    protected override void LateUpdate()
    {
        // A marker moved by a script takes its new place as the centre of the bob; one only grown or turned keeps it.
        if (Transform.LocalPosition != bobbedTo) rest = Transform.LocalPosition;
        float phase = Engine.Time.Time * MathF.Tau / Period;
        Transform.LocalPosition = rest + new Vector3(0, Amplitude * MathF.Sin(phase), 0);
        bobbedTo = Transform.LocalPosition;
    }
}
