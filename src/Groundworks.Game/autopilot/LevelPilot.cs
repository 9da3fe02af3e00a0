using System.Collections;

namespace Groundworks.Game.Autopilot;

/// <summary>Plays one level as a player would. <see cref="Fly"/> is stepped once per frame from the moment the
/// level's scene is loaded; it may yield nested routines.</summary>
public abstract class LevelPilot
{
    public abstract int Level { get; }

    public abstract IEnumerator Fly(Cockpit cockpit);

    /// <summary>The pilots of every level that has one, by level number.</summary>
    public static IReadOnlyDictionary<int, Func<LevelPilot>> All { get; } = new Dictionary<int, Func<LevelPilot>>
    {
        [1] = () => new ClearingPilot(),
        [2] = () => new DiggingPilot(),
        [3] = () => new StoneYardPilot(),
        [5] = () => new PalletYardPilot(),
        [6] = () => new StorageBayPilot(),
    };
}
