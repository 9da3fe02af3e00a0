using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A level whose site is still being built: its script starts up and briefs the player, nothing more.</summary>
public sealed class PendingSite<TScript> : LevelSite where TScript : LevelScript<TScript>, new()
{
    public override void Build(GameObject root, LevelContext context) =>
        root.AddComponent<TScript>(s => (s.Missions, s.progressbar) = ([PendingSite.Briefing], context.ProgressBar));
}

public static class PendingSite
{
    public const string Briefing = "This site is still being prepared. Come back soon!";
}
