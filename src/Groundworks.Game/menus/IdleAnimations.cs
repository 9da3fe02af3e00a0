using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The endless wobbles of menu buttons: a shake of random length, then a settle back to rest of random length,
/// and again. A loop ends only when its tweens are stopped (its next round starts from a completion).
/// </summary>
public static class IdleAnimations
{
    const int Vibrato = 5;
    const float Randomness = 20f;

    /// <summary>Shakes the scale by up to <paramref name="strength"/>, then returns it to <paramref name="rest"/>.</summary>
    public static void Shake(Transform t, Vector3 strength, Vector3 rest)
    {
        var random = t.Engine.Random;
        t.ShakeScale(random.Range(0.5f, 1f), strength, Vibrato, Randomness, fadeOut: true)
            .WhenDone(() => t.ScaleTo(rest, random.Range(0.1f, 0.5f)).WhenDone(() => Shake(t, strength, rest)));
    }

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees, then turns it back to
    /// <paramref name="rest"/> along the shortest path.</summary>
    public static void Rotate(Transform t, Vector3 strength, Vector3 rest)
    {
        var random = t.Engine.Random;
        t.ShakeRotation(random.Range(0.5f, 1f), strength, Vibrato, Randomness, fadeOut: true)
            .WhenDone(() => t.RotateTo(rest, random.Range(0.1f, 0.5f), RotationMode.Shortest).WhenDone(() => Rotate(t, strength, rest)));
    }
}
