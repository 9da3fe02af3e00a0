/*
 * Copies in three passes under one lifecycle deferral. CopyTree first builds the new objects and
 * components, recording each original with its copy in a shared map. RedirectReferences then
 * rewrites the component fields through that map, and last the components are attached. The passes
 * cannot be merged, because a field may refer to an object that the tree walk reaches later.
 */
using System.Collections;
using System.Reflection;

namespace Groundworks.Platform;

/// <summary>
/// Copies an object and its hierarchy with every component and field value. References that point into the
/// original hierarchy are redirected into the copy; references to anything else are kept; arrays and lists are
/// copied so the copy never shares them with the original.
/// </summary>
internal static class TemplateCopier
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];
    static readonly Lock fieldsLock = new();

    public static GameObject Copy(Engine engine, GameObject source, Transform? parent)
    {
        // Keyed by identity, so an Equals override on a component cannot make two originals share
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        engine.Lifecycle.BeginDefer();
        try
        {
            var root = CopyTree(engine, source, map, copies);
            root.Name = source.Name + "(Clone)";
            // Done after the tree walk, so a parent inside the source hierarchy does not gain a
            // child while its children are being listed.
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            foreach (var copy in copies) RedirectReferences(copy, map);
            // Attached only once all fields are redirected, so no component is attached while it
            // still points at the original's parts.
            foreach (var copy in copies) copy.GameObject.Attach(copy);
            return root;
        }
        finally
        {
            // In a finally, so a copy that throws does not leave the deferral open.
            engine.Lifecycle.EndDefer();
        }
    }

    static GameObject CopyTree(Engine engine, GameObject source, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new GameObject(engine, source.Name, template: false) { Tag = source.Tag, Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalPose(source.Transform);
        copy.SetActive(source.ActiveSelf);
        foreach (var component in source.Components)
        {
            // The new object already has its own transform, mapped above. Destroyed components get
            // no map entry, so references to them stay as they are.
            if (component is Transform || component.IsDestroyed) continue;
            var clone = component.ShallowCopy();
            clone.ResetForCopy();
            clone.GameObject = copy;
            map[component] = clone;
            copies.Add(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(engine, child.GameObject, map, copies);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    static void RedirectReferences(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var redirected = Redirect(value, map);
            // Redirect hands back the same object when nothing changes, boxed numbers included,
            // which spares the write. Arrays and lists come back as new instances and are always
            // written.
            if (!ReferenceEquals(value, redirected)) field.SetValue(copy, redirected);
        }
    }

    /// <summary>
    /// Maps one value, going into arrays and lists by recursion: a list [A, X] with only A inside
    /// the hierarchy becomes a new list [copy of A, X]. These copies are not put in the map, so two
    /// fields that shared one list end up with a list each.
    /// </summary>
    static object? Redirect(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Redirect(copy.GetValue(i), map), i);
                return copy;
            }
            // Matches List<> itself; a class derived from it falls through to the default and is
            // kept by reference.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Redirect(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Walks up the base types one at a time because reflection on a derived type does not return
    /// the private fields of its bases. Stops before Component, whose own fields are not
    /// redirected, and leaves out delegates. The result is cached per type under the lock.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsLock)
        {
            if (fieldsByType.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(Fields))
                    if (!f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType)) list.Add(f);
            return fieldsByType[type] = [.. list];
        }
    }
}
