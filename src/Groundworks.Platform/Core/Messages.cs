using System.Reflection;

namespace Groundworks.Platform;

/// <summary>Operations looked up by name on components: delayed calls and by-name messages.</summary>
internal static class Messages
{
    const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Dictionary<(Type, string), MethodInfo[]> cache = [];
    static readonly Lock cacheLock = new();

    static MethodInfo[] Named(Type type, string name)
    {
        lock (cacheLock)
        {
            if (cache.TryGetValue((type, name), out var found)) return found;
            var list = new List<MethodInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Any | BindingFlags.DeclaredOnly))
                    if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1) list.Add(m);
            return cache[(type, name)] = [.. list];
        }
    }

    public static MethodInfo? FindParameterless(Type type, string name)
    {
        foreach (var m in Named(type, name))
            if (m.GetParameters().Length == 0) return m;
        return null;
    }

    static MethodInfo? FindFor(Type type, string name, object? argument)
    {
        MethodInfo? none = null;
        foreach (var m in Named(type, name))
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0) none ??= m;
            else if (argument is not null && parameters[0].ParameterType.IsInstanceOfType(argument)) return m;
        }
        return none;
    }

    public static void Send(GameObject target, string name, object? argument)
    {
        if (target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed || c is Transform) continue;
            var m = FindFor(c.GetType(), name, argument);
            if (m is null) continue;
            try { m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]); }
            catch (TargetInvocationException e)
            {
                target.Engine.ReportException(target, $"{c.GetType().Name}.{name}", e.InnerException ?? e);
            }
        }
    }
}
