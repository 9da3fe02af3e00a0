using Groundworks.Game.Autopilot;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>One level of <see cref="LevelTable"/>: its number, the site that builds it (script included), the
/// script's type, its pilot, and the script's fields that its site must set.</summary>
public sealed class LevelEntry
{
    LevelEntry(int number, LevelSite site, Type script, Func<LevelPilot>? pilot, IReadOnlyList<string> requires, bool isPending)
    {
        Number = number;
        Site = site;
        Script = script;
        Pilot = pilot;
        Requires = requires;
        IsPending = isPending;
    }

    public int Number { get; }

    public LevelSite Site { get; }

    /// <summary>The type of the level script that the site adds to the level's root.</summary>
    public Type Script { get; }

    /// <summary>Makes the pilot that plays this level; none while the level has no pilot.</summary>
    public Func<LevelPilot>? Pilot { get; }

    /// <summary>Names of the script's fields that the script's steps use on this level, so its site must set them;
    /// every level also needs its <c>Missions</c> and <c>progressbar</c>.</summary>
    public IReadOnlyList<string> Requires { get; }

    /// <summary>The site is still being built: the level only briefs the player.</summary>
    public bool IsPending { get; }

    /// <summary>A level with a built site. <paramref name="requires"/> lists the script's fields (by
    /// <c>nameof</c>) that its steps use and its site sets.</summary>
    public static LevelEntry Of<TScript, THandles>(int number, LevelSite<TScript, THandles> site,
        Func<LevelPilot<THandles>>? pilot, params string[] requires)
        where TScript : LevelScript<TScript> where THandles : class =>
        new(number, site, typeof(TScript), pilot, requires, isPending: false);

    /// <summary>A level whose site is not built yet: its script briefs the player and nothing happens.</summary>
    public static LevelEntry Pending<TScript>(int number) where TScript : LevelScript<TScript>, new() =>
        new(number, new PendingSite<TScript>(), typeof(TScript), null, [], isPending: true);

    /// <summary>Builds the level's inactive root, named after its number, with its site under it.</summary>
    public GameObject Build(LevelContext context)
    {
        var root = new GameObject($"Level{Number}");
        root.SetActive(false);
        Site.Build(root, context);
        return root;
    }
}
