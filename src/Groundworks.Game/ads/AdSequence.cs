namespace Groundworks.Game;

/// <summary>One configured rotation of advertising sources with its two fall-backs.</summary>
public sealed class AdSequence
{
    public List<AdNetwork> adSequence = [];
    public AdNetwork failOver = AdNetwork.EMPTY;
    public AdNetwork failOver2 = AdNetwork.EMPTY;
    public bool skipFirst = true;
    public int count;
    public bool isFirst = true;

    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>True on the first read only.</summary>
    public bool IsFirst
    {
        get
        {
            bool first = isFirst;
            isFirst = false;
            return first;
        }
    }
}
