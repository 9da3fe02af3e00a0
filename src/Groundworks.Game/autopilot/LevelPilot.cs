using System.Collections;
using Groundworks.Game.Content;

namespace Groundworks.Game.Autopilot;

/// <summary>Plays one level as a player would. <see cref="Fly"/> is stepped once per frame from the moment the
/// level's scene is loaded; it may yield nested routines. Each level's pilot is named in its
/// <see cref="LevelTable"/> entry.</summary>
public abstract class LevelPilot
{
    public abstract IEnumerator Fly(Cockpit cockpit);
}

/// <summary>A pilot that works with the handles its level's site gave when it built.</summary>
public abstract class LevelPilot<THandles> : LevelPilot where THandles : class
{
    public sealed override IEnumerator Fly(Cockpit cockpit) => Fly(cockpit, cockpit.Handles<THandles>());

    protected abstract IEnumerator Fly(Cockpit cockpit, THandles site);
}
