/*
 * Copies an object tree in passes whose order matters. Clone first builds the objects through
 * CopyTree, which fills a map from each source object and transform to its copy, then makes a
 * shallow copy of each live component and adds it to the same map. Once the map is complete, Remap
 * rewrites the clones' fields by a per-type plan, which KindOf decides and Plans caches. The
 * clones are then attached, told of the cloning and added to their objects, and lifecycle creation
 * and activation come last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Trelvo3D.Engine.Core;

/// <summary>
/// Copies a scene object with its children and components. Each component is copied field by field;
/// references to objects, components and transforms inside the copied tree point at their copies;
/// lists and arrays are copied (so the copy never shares them with the template); other collections
/// start empty; fields marked <see cref="NotClonedAttribute"/> start at their default.
/// Lifecycle calls run only once the whole copy is assembled.
/// </summary>
internal static class Cloner
{
    private enum FieldKind
    {
        Plain,
        Reset,
        Reference,
        List,
        Array,
        FreshCollection,
    }

    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, FieldKind Kind)[]> Plans = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        // Keys are compared by identity, so a type with its own Equals cannot make two source
        // objects share a copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(GameObject Source, GameObject Copy)>();
        var scene = parent?.GameObject.Scene ?? template.Runtime.Scenes.ActiveScene;
        var root = CopyTree(template, scene, map, pairs);
        if (parent is not null) root.Transform.SetParent(parent, false);

        var components = new List<(GameObject Copy, Component Original, Component Clone)>();
        foreach (var (source, copy) in pairs)
        {
            foreach (var c in source.Components)
            {
                if (c.IsDestroyed) continue;
                // No constructor or field initialiser runs here, and until Remap the clone shares
                // its lists and arrays with the original.
                var clone = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
                map[c] = clone;
                components.Add((copy, c, clone));
            }
        }
        root.RecomputeActiveSilently();
        // This needs its own pass, since a component may refer to one that comes later in the
        // tree.
        foreach (var (_, _, clone) in components) Remap(clone, map);
        foreach (var (copy, original, clone) in components)
        {
            clone.IsDestroyed = false;
            clone.Attach(copy);
            // Runs after Remap, so an override can change its own lists without touching the
            // original's, as AudioSource does when it clears its one-shots. Clones later in the
            // list are not attached yet.
            clone.OnCloned(original);
        }
        foreach (var (copy, _, clone) in components) copy.AddClonedComponent(clone);
        // every component and child is in place before the first Awake, as on an object built by hand
        foreach (var (copy, _, clone) in components) copy.Runtime.Lifecycle.Created(clone);
        root.PropagateActive();
        return root;
    }

    private static GameObject CopyTree(GameObject source, Scenes.Scene scene, Dictionary<object, object> map,
        List<(GameObject, GameObject)> pairs)
    {
        var copy = new GameObject(source.Name, scene, source.Transform is RectTransform);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.SetActiveSilently(source.ActiveSelf);
        source.Transform.CopyLocalTo(copy.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source, copy));
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, scene, map, pairs);
            childCopy.Transform.SetParentSilently(copy.Transform);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var (field, kind) in Plan(clone.GetType()))
        {
            switch (kind)
            {
                case FieldKind.Reset:
                    // The default is the type's, not the field's initialiser: an int becomes 0,
                    // and SkeletonAnimation's _parts is null until its OnCloned sets it.
                    field.SetValue(clone, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                    break;
                case FieldKind.Reference:
                    var value = field.GetValue(clone);
                    // A reference to something outside the copied tree is not in the map and stays
                    // shared with the original.
                    if (value is not null && map.TryGetValue(value, out var mapped)) field.SetValue(clone, mapped);
                    break;
                case FieldKind.List:
                    if (field.GetValue(clone) is IList list)
                    {
                        // The count goes to the list's capacity constructor. Items are copied one
                        // level deep: mapped ones are swapped, others are shared.
                        var copy = (IList)Activator.CreateInstance(field.FieldType, list.Count)!;
                        foreach (var item in list) copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                        field.SetValue(clone, copy);
                    }
                    break;
                case FieldKind.Array:
                    if (field.GetValue(clone) is Array array)
                    {
                        var copy = (Array)array.Clone();
                        for (var i = 0; i < copy.Length; i++)
                        {
                            var item = copy.GetValue(i);
                            if (item is not null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                        }
                        field.SetValue(clone, copy);
                    }
                    break;
                case FieldKind.FreshCollection:
                    if (field.GetValue(clone) is not null) field.SetValue(clone, Activator.CreateInstance(field.FieldType));
                    break;
            }
        }
    }

    private static (FieldInfo, FieldKind)[] Plan(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plan = new List<(FieldInfo, FieldKind)>();
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
        {
            // Reflection does not return a base class's private fields from the derived type, so
            // each level is asked for its own.
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = KindOf(f);
                if (kind != FieldKind.Plain) plan.Add((f, kind));
            }
        }
        return [.. plan];
    });

    private static FieldKind KindOf(FieldInfo f)
    {
        var t = f.FieldType;
        // The order of these tests matters: the attribute wins over the field's type, and List<>
        // must be caught before the general collection test, which would leave it empty.
        if (f.GetCustomAttribute<NotClonedAttribute>() is not null) return FieldKind.Reset;
        if (typeof(EngineObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || t == typeof(object)) return FieldKind.Reference;
        if (t.IsArray) return FieldKind.Array;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return FieldKind.List;
        // Dictionary and HashSet pass this test; an interface such as IReadOnlyList has no
        // constructor and falls through to Reference.
        if (t.IsGenericType && t.Namespace == "System.Collections.Generic" && t.GetConstructor(Type.EmptyTypes) is not null)
            return FieldKind.FreshCollection;
        if (t.IsInterface || t.IsAbstract) return FieldKind.Reference;
        // The shallow copy is enough for numbers and strings. Delegates stay as they are too, so a
        // clone's event keeps the handlers subscribed on the original.
        return FieldKind.Plain;
    }
}
