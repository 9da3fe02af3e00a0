namespace Groundworks.Platform;

/// <summary>The hour a site is lit at: a low warm sun from the east, a high white one, or a low orange one from the west.</summary>
public enum TimeOfDay { Noon, Morning, Evening }

/// <summary>The light of the site it stands in; the first enabled one among the active objects is drawn, and noon
/// without any.</summary>
public sealed class SiteLight : Component
{
    public TimeOfDay Time = TimeOfDay.Noon;
}
