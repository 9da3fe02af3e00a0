using System.Runtime.CompilerServices;

namespace Groundworks.Platform;

/// <summary>A value that lives for one run of the game: one per engine, so that engines running side by side
/// (in tests) never share it, and a new run starts from <paramref name="initial"/>.</summary>
public sealed class RunState<T>(T initial)
{
    readonly ConditionalWeakTable<Engine, StrongBox<T>> values = new();

    public T this[Engine engine]
    {
        get => Box(engine).Value!;
        set => Box(engine).Value = value;
    }

    // The look-up first: the making callback is a new delegate each time it is written out.
    StrongBox<T> Box(Engine engine) =>
        values.TryGetValue(engine, out var box) ? box : values.GetValue(engine, _ => new StrongBox<T>(initial));
}
