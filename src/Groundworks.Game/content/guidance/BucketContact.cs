using Groundworks.Game.Level_2;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The digging bucket's cue: a <see cref="ContactCue"/> for the dump target, read together with the
/// <see cref="ExcavatorHand"/> on the same object. While the hand holds soil it says BUCKET FULL, and over the pile
/// that the dump control tips it there; while the soil pours out it says so, and how long until the load counts,
/// wherever the bucket swings meanwhile. An empty bucket says nothing: the dig comes the moment it touches the soil.
/// </summary>
public sealed class BucketContact : ContactCue
{
    public const string Full = "BUCKET FULL\nswing it over the pile";
    public const string OverPile = "OVER THE PILE\npress DUMP to tip it";
    public const string Dumping = "DUMPING ONTO THE PILE";

    /// <summary>The dumping caption with the whole seconds left until the load counts, 0 to the dump's length: one
    /// press dumps it all, but the pile takes its time to rise, and a caption that stood still looked like a stall
    /// to be pressed again. It says the machine is free meanwhile: players held still through every count.</summary>
    static readonly string[] dumpingFor = [.. Enumerable.Range(0, (int)MathF.Ceiling(ExcavatorHand.DumpSeconds) + 1)
        .Select(seconds => $"{Dumping}\ncounts in {seconds} s, carry on")];

    public static string DumpingFor(float secondsLeft) => dumpingFor[Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, dumpingFor.Length - 1)];

    ExcavatorHand? hand;

    protected override string? CaptionNow => hand switch
    {
        { picked: true } => Touching ? OverPile : Full,
        { Emptying: true } emptying => DumpingFor(emptying.DumpLeft),
        _ => null,
    };

    protected override void Start()
    {
        watchTag = SceneTags.DropArea;
        hand = GetComponent<ExcavatorHand>();
        base.Start();
    }
}
