using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Builds the content of one level under its (inactive) root in the gameplay scene.</summary>
public abstract class LevelSite
{
    public abstract int Number { get; }

    public abstract void Build(GameObject root);
}

/// <summary>A level whose site has not been built yet: an empty root.</summary>
public sealed class EmptySite(int number) : LevelSite
{
    public override int Number => number;

    public override void Build(GameObject root) { }
}
