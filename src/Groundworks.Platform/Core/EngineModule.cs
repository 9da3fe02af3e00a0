namespace Groundworks.Platform;

/// <summary>
/// A subsystem that takes part in every frame (physics, tweens, audio, …). Modules run in the order they were
/// added, at fixed points of the frame described on <see cref="Engine.Frame()"/>.
/// </summary>
public abstract class EngineModule
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Once per fixed step, after every component's fixed update.</summary>
    protected virtual void FixedStep(float dt) { }

    /// <summary>Once per frame, after the updates, routines and delayed calls.</summary>
    protected virtual void Update() { }

    /// <summary>Once per frame, after the late updates.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>After destroyed objects have gone and a requested scene load has happened.</summary>
    protected virtual void EndOfFrame() { }

    /// <summary>A component is being destroyed (its object may live on).</summary>
    protected virtual void ComponentDestroyed(Component component) { }

    // The engine's way in: overrides stay protected in every assembly.
    internal void RunFixedStep(float dt) => FixedStep(dt);
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunEndOfFrame() => EndOfFrame();
    internal void RunComponentDestroyed(Component component) => ComponentDestroyed(component);
}
