using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A level whose site is still being built: its script starts up and briefs the player, nothing more.</summary>
public sealed class PendingSite(int number) : LevelSite
{
    public const string Briefing = "This site is still being prepared. Come back soon!";

    public override int Number => number;

    public override void Build(GameObject root, LevelContext context)
    {
        string[] missions = [Briefing];
        var bar = context.ProgressBar;
        switch (number)
        {
            case 4: root.AddComponent<Level_4.Level4>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 7: root.AddComponent<Level_7.Level7>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 8: root.AddComponent<Level_8.Level8>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 9: root.AddComponent<Level_9.Level9>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 10: root.AddComponent<level_10.Level10>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 11: root.AddComponent<level_11.Level11>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 12: root.AddComponent<level_12.Level12>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 13: root.AddComponent<Level_13.Level13>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 14: root.AddComponent<Level14.Level14>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
            case 15: root.AddComponent<level_15.Level15>(s => (s.Missions, s.progressbar) = (missions, bar)); break;
        }
    }
}
