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
    public static void Shake(Transform t, Vector3 strength, Vector3 rest) => new Wobble(t, strength, rest, turns: false).Start();

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees, then turns it back to
    /// <paramref name="rest"/> along the shortest path.</summary>
    public static void Rotate(Transform t, Vector3 strength, Vector3 rest) => new Wobble(t, strength, rest, turns: true).Start();

    /// <summary>One endless wobble, its two steps kept as delegates so that going round allocates nothing.</summary>
    sealed class Wobble
    {
        readonly Transform t;
        readonly Vector3 strength, rest;
        readonly bool turns;
        readonly Action settle, again;

        public Wobble(Transform t, Vector3 strength, Vector3 rest, bool turns)
        {
            (this.t, this.strength, this.rest, this.turns) = (t, strength, rest, turns);
            (settle, again) = (Settle, Start);
        }

        public void Start()
        {
            float seconds = t.Engine.Random.Range(0.5f, 1f);
            var shake = turns
                ? t.ShakeRotation(seconds, strength, Vibrato, Randomness, fadeOut: true)
                : t.ShakeScale(seconds, strength, Vibrato, Randomness, fadeOut: true);
            shake.WhenDone(settle);
        }

        void Settle()
        {
            float seconds = t.Engine.Random.Range(0.1f, 0.5f);
            var back = turns ? t.RotateTo(rest, seconds, RotationMode.Shortest) : t.ScaleTo(rest, seconds);
            back.WhenDone(again);
        }
    }
}
