using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Holds references to a set of machines in a scene, for the scene's own bookkeeping.</summary>
public sealed class FreakManager : Component
{
    public ExcavatorControl? excavator;
    public MobileCran? mobileCran;
    public Loader? loader;
    public Rope? coiledRope;
    public BullDozerControls? bullDozer;
}
