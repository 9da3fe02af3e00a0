namespace Groundworks.Platform;

/// <summary>The volume groups of the mix: each source belongs to one, and the master volume sits over both.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
