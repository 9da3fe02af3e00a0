using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The typed references a builder hands out with what it built (machine parts, markers, buttons), kept on the
/// object they belong to so that they live and go with it. Pilots and tests take parts from here instead of
/// looking them up by names that the builder would have to spell the same way.
/// </summary>
public sealed class Handles<T> : Component where T : class
{
    public T Value = null!;
}
