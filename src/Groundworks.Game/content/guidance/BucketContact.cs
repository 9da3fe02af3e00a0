using Groundworks.Game.Level_2;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The digging bucket's cue: a <see cref="ContactCue"/> for the dump target, read together with the
/// <see cref="ExcavatorHand"/> on the same object. While the hand holds soil it says BUCKET FULL, and over the pile
/// that the dump control tips it there; while the soil pours out over the pile it says so. An empty bucket says
/// nothing: the dig comes the moment it touches the soil.
/// </summary>
public sealed class BucketContact : ContactCue
{
    public const string Full = "BUCKET FULL\nswing it over the pile";
    public const string OverPile = "OVER THE PILE\npress DUMP to tip it";
    public const string Dumping = "DUMPING ONTO THE PILE";

    ExcavatorHand? hand;

    protected override string? CaptionNow => hand switch
    {
        { picked: true } => Touching ? OverPile : Full,
        { Emptying: true } when Touching => Dumping,
        _ => null,
    };

    protected override void Start()
    {
        watchTag = SceneTags.DropArea;
        hand = GetComponent<ExcavatorHand>();
        base.Start();
    }
}
