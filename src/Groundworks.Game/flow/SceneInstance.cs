using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The one component of a kind that a scene registers with its run, reached by the game through a static name
/// (<c>GameManager.instance</c> and the like). It is kept per engine, so engines side by side never see each
/// other's, and it is let go when the registered component is destroyed, so that a scene change never leaves a
/// destroyed component reachable: until the next scene registers its own, there is none.
/// </summary>
public sealed class SceneInstance<T> where T : Component
{
    readonly RunState<T?> registered = new(null);

    /// <summary>The component registered with the engine running on this thread, if any.</summary>
    public T? Current => Engine.CurrentOrNull is { } engine ? registered[engine] : null;

    public void Register(T component) => registered[component.Engine] = component;

    /// <summary>Called from the component's destroy: forgets it, unless another has registered since.</summary>
    public void Release(T component)
    {
        if (ReferenceEquals(registered[component.Engine], component)) registered[component.Engine] = null;
    }
}
