using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The player's control of a tipper body: a full push of the axis (or the tip button) tips the body, a
/// full pull (or the lower button) lowers it again; the choice holds until the other is made.</summary>
public sealed class TipperControl : Component
{
    public Loader? loader;
    public string axis = "";

    public void Tip()
    {
        if (loader is not null) loader.StateBody = 1;
    }

    public void Lower()
    {
        if (loader is not null) loader.StateBody = 0;
    }

    protected override void Update()
    {
        int input = LimitedJoint.Input(Engine.Input.GetAxis(axis));
        if (input == 1) Tip();
        else if (input == -1) Lower();
    }
}
