using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Tells the player in the briefing when a level hands them the next machine: the moment the machine's panel comes
/// up (hidden before, shown now) the next line of <see cref="texts"/> opens. The hand-overs are taken in order, so a
/// panel that already came up earlier in the level (the crane's, at the start) does not count until its turn.
/// </summary>
public sealed class HandOverBriefing : Component
{
    /// <summary>The panel that comes up at each hand-over, in order.</summary>
    public GameObject[] panels = [];
    /// <summary>The briefing line of each hand-over.</summary>
    public string[] texts = [];

    int next;
    bool[] wasShown = [];

    protected override void Start() => wasShown = [.. panels.Select(p => p.ActiveInHierarchy)];

    protected override void Update()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            bool shown = panels[i].ActiveInHierarchy;
            if (i == next && shown && !wasShown[i] && next < texts.Length)
            {
                next++;
                MissionStatement.instance?.btnOpenBriefingDontAutoclose(texts[i]);
            }
            wasShown[i] = shown;
        }
    }
}
