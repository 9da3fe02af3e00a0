using System.Reflection;

namespace Groundworks.Platform;

/// <summary>Operations looked up by name on components: delayed calls and by-name messages.</summary>
internal static class Messages
{
    const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>An operation's invoker and the type of its one parameter (null when it takes none), kept together
    /// because <see cref="MethodBase.GetParameters"/> makes a new array on every call; the invoker takes its
    /// argument without an array and costs less to get going than <see cref="MethodBase.Invoke(object, object[])"/>.</summary>
    readonly record struct Operation(MethodInvoker Invoker, Type? Parameter);

    static readonly Dictionary<(Type, string), Operation[]> cache = [];
    static readonly Lock cacheLock = new();

    static Operation[] Named(Type type, string name)
    {
        lock (cacheLock)
        {
            if (cache.TryGetValue((type, name), out var found)) return found;
            var list = new List<Operation>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Any | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var parameters = m.GetParameters();
                    if (parameters.Length <= 1) list.Add(new Operation(MethodInvoker.Create(m), parameters.Length == 0 ? null : parameters[0].ParameterType));
                }
            return cache[(type, name)] = [.. list];
        }
    }

    /// <summary>The invoker of the operation of that name that takes nothing; its faults come to the caller as
    /// they were thrown, not wrapped.</summary>
    public static MethodInvoker? FindParameterless(Type type, string name)
    {
        foreach (var operation in Named(type, name))
            if (operation.Parameter is null) return operation.Invoker;
        return null;
    }

    static Operation? FindFor(Type type, string name, object? argument)
    {
        Operation? none = null;
        foreach (var operation in Named(type, name))
        {
            if (operation.Parameter is null) none ??= operation;
            else if (argument is not null && operation.Parameter.IsInstanceOfType(argument)) return operation;
        }
        return none;
    }

    public static void Prepare(GameObject target, string name)
    {
        foreach (var c in target.Components) Named(c.GetType(), name);
    }

    public static void Send(GameObject target, string name, object? argument)
    {
        if (target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed || c is Transform) continue;
            if (FindFor(c.GetType(), name, argument) is not { } operation) continue;
            try
            {
                if (operation.Parameter is null) operation.Invoker.Invoke(c);
                else operation.Invoker.Invoke(c, argument);
            }
            catch (Exception e)
            {
                target.Engine.ReportException(target, $"{c.GetType().Name}.{name}", e);
            }
        }
    }
}
