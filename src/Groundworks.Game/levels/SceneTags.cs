namespace Groundworks.Game;

/// <summary>The string tags through which machines, props and level scripts find one another.</summary>
public static class SceneTags
{
    /// <summary>The machine the player drives.</summary>
    public const string Player = "Player";

    /// <summary>A load waiting to be picked up.</summary>
    public const string Pickable = "Pickable";

    /// <summary>A load being carried, or just delivered.</summary>
    public const string Picked = "Picked";

    /// <summary>A stone to cut or a tree to fell.</summary>
    public const string Stones = "Stones";

    /// <summary>A cut stone, ready to crush.</summary>
    public const string StonesDone = "StonesDone";

    /// <summary>The engine's empty tag: a finished object no zone reacts to any more.</summary>
    public const string Untagged = Platform.GameObject.Untagged;

    /// <summary>The claw hand's collider.</summary>
    public const string Hand = "Hand";

    /// <summary>A place where a carried tree (or a dug load) is set down.</summary>
    public const string DropArea = "DropArea";

    /// <summary>An object whose touch counts as a success for the pick-up probe.</summary>
    public const string Loader = "Loader";

    /// <summary>The physics layer of the pillars once unloading starts.</summary>
    public const string StonesLayer = "Stones";
}
