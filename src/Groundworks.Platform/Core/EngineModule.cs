namespace Groundworks.Platform;

/// <summary>
/// A subsystem that takes part in every frame (physics, tweens, audio, …). Modules run in the order they were
/// added, at fixed points of the frame described on <see cref="Engine.Frame()"/>.
/// </summary>
public abstract class EngineModule
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Once per fixed step, after every component's fixed update.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Once per frame, after the updates, routines and delayed calls.</summary>
    protected internal virtual void Update() { }

    /// <summary>Once per frame, after the late updates.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>After destroyed objects have gone and a requested scene load has happened.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>A component is being destroyed (its object may live on).</summary>
    protected internal virtual void ComponentDestroyed(Component component) { }
}
