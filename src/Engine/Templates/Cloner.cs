using System.Collections;
using System.Reflection;
using Engine.Core;
using Engine.Logging;

namespace Engine.Templates;

/// <summary>
/// Copies a live object and its subtree, as views do with hidden item nodes inside their
/// templates. Each component is a new instance of its class with the original's public settable
/// state (the same members templates write); references into the copied subtree point at the
/// copies, references outside stay as they are, lists and arrays are copied rather than
/// shared, and so are plain data entries that point into the subtree. The copy keeps its local placement under the new parent and is built inactive, so
/// creation hooks see the copied state; it ends active or not as the original is.
/// </summary>
public static class Cloner
{
    private static readonly Dictionary<Type, MemberInfo[]> MembersByType = new();

    public static GameObject Clone(GameObject original, Transform? parent = null)
    {
        if (!original.Alive) throw new ArgumentException($"Cannot copy destroyed object '{original.Name}'.", nameof(original));
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = Copy(original, parent, isRoot: true, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyState(from, to, map);
            if (!from.Enabled && to is not Transform) to.Enabled = false;
        }
        if (original.ActiveSelf) root.SetActive(true);
        return root;
    }

    private static GameObject Copy(GameObject source, Transform? parent, bool isRoot, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, (Transform)Activator.CreateInstance(source.Transform.GetType())!);
        if (isRoot || !source.ActiveSelf) copy.SetActive(false);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Layer = source.Layer;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));

        foreach (var component in source.Components)
        {
            if (component is Transform || component.Destroyed) continue;
            Component made;
            try
            {
                made = (Component)Activator.CreateInstance(component.GetType())!;
            }
            catch (Exception e) when (e is MissingMethodException or TargetInvocationException)
            {
                Log.Error($"Copy of {source.Name}: {component.GetType().Name} cannot be created ({e.Message}); it is left out.");
                continue;
            }
            copy.AddComponent(made);
            map[component] = made;
            pairs.Add((component, made));
        }
        foreach (var child in source.Transform.Children) Copy(child.GameObject, copy.Transform, isRoot: false, map, pairs);
        return copy;
    }

    private static void CopyState(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in Members(from.GetType()))
        {
            try
            {
                if (member is PropertyInfo p) p.SetValue(to, Remap(p.GetValue(from), map));
                else if (member is FieldInfo f) f.SetValue(to, Remap(f.GetValue(from), map));
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Copy of {from.GameObject.Name}: {from.GetType().Name}.{member.Name} could not be copied ({e.InnerException?.Message}).");
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component: return map.GetValueOrDefault(value, value);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(t)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                if (map.TryGetValue(value, out var copied)) return copied;
                return HoldsCopiedObjects(value, map) ? CopyPlain(value, map) : value;
        }
    }

    // A plain data entry (a name and the node it stands for) that points into the copied subtree
    // must be copied too, or the copy would go on using the original's nodes. Entries that point
    // nowhere inside are shared as before.
    private static bool HoldsCopiedObjects(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        if (!type.IsClass || value is string or Delegate || type.GetConstructor(Type.EmptyTypes) is null) return false;
        foreach (var member in Members(type))
        {
            object? held = member switch
            {
                PropertyInfo p => p.GetValue(value),
                FieldInfo f => f.GetValue(value),
                _ => null,
            };
            if (held is GameObject or Component && map.ContainsKey(held)) return true;
        }
        return false;
    }

    private static object CopyPlain(object value, Dictionary<object, object> map)
    {
        var copy = Activator.CreateInstance(value.GetType())!;
        map[value] = copy; // an entry reached twice (or through itself) is copied once
        foreach (var member in Members(value.GetType()))
        {
            if (member is PropertyInfo p) p.SetValue(copy, Remap(p.GetValue(value), map));
            else if (member is FieldInfo f) f.SetValue(copy, Remap(f.GetValue(value), map));
        }
        return copy;
    }

    /// <summary>
    /// The members copied (of a component, or of a plain data entry it holds), base class first so that a subclass's own placement (a rect's anchors)
    /// is applied after the plain local pose it derives from. World pose and the component's own
    /// name and enabled flag are not state of their own.
    /// </summary>
    private static MemberInfo[] Members(Type type)
    {
        if (MembersByType.TryGetValue(type, out var known)) return known;
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) chain.Insert(0, t);
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var members = new List<MemberInfo>();
        foreach (var t in chain)
        {
            foreach (var p in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
                if (p.CanRead && p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0
                    && !(t == typeof(Transform) && p.Name is nameof(Transform.Position) or nameof(Transform.Rotation)))
                    members.Add(p);
            foreach (var f in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
                if (!f.IsInitOnly && !f.IsLiteral) members.Add(f);
        }
        return MembersByType[type] = members.ToArray();
    }
}
