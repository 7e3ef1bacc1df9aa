/*
 * Copies an object tree in two passes. CopyTree clones the objects and components and records each
 * original with its copy in one map; RemapFields runs once that map is complete, because a
 * component may point at one that is cloned later. OnCopied follows, then the root takes the
 * template's own active flag, and the closing deferral scope releases the created callbacks. Field
 * lists found by reflection are cached per type and shared by all runtimes.
 */
using System.Collections;
using System.Reflection;

namespace Zoomvale.Platform;

public sealed partial class GameRuntime
{
    static readonly Dictionary<Type, FieldInfo[]> copyFields = new();

    /// <summary>
    /// Copies an object tree with its components (a template copy). References from a component to an object,
    /// transform or component inside the copied tree point to the copy; references outside it are kept.
    /// Arrays and lists held by components are copied (their elements remapped the same way), so copies never
    /// share them; other reference data (meshes, materials, settings records) is shared.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // OnCreated waits for this scope to close, after the SetActive below. Inside an outer
        // DeferCreation scope it waits for that one, so the copy is returned before its callbacks
        // have run.
        using (DeferCreation())
        {
            // Build inactive so that nothing wakes up before the references are fixed.
            var holder = parent ?? null;
            copy = CopyTree(template, holder, map, root: true);
            foreach (var pair in map)
                if (pair.Value is Component c) RemapFields(c, map);
            foreach (var pair in map)
                if (pair.Value is Component c)
                {
                    // A throw is logged and the other components still get their call.
                    try { c.OnCopied(); }
                    catch (Exception ex) { Log.Exception(ex); }
                }
            copy.SetActive(template.ActiveSelf);
        }
        return copy;
    }

    GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, bool root)
    {
        // The parent's scene wins; a root without a parent goes to the active scene, even if the
        // template lives in another.
        var scene = parent?.GameObject.Scene ?? (root ? Scenes.ActiveScene : source.Scene);
        var go = new GameObject(source.Name, scene, parent) { Tag = source.Tag, Layer = source.Layer };
        if (root) go.SetActive(false);
        else if (!source.ActiveSelf) go.SetActive(false);
        go.Transform.LocalPosition = source.Transform.LocalPosition;
        go.Transform.LocalRotation = source.Transform.LocalRotation;
        go.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field pointing at it keeps the
            // original reference.
            if (c.IsDestroyed) continue;
            var clone = c.CloneShallow();
            clone.IsDestroyed = false;
            if (clone is Behaviour b)
            {
                // The clone carries the source's lifecycle flags. Left set, they would make
                // FlushCreated and Register skip it, and it would get no OnCreated or updates.
                b.created = false; b.started = false; b.registered = false; b.activeCallbackSent = false;
            }
            map[c] = clone;
            go.AddComponentInstance(clone);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, go.Transform, map, root: false);
        return go;
    }

    static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            object? value = f.GetValue(c);
            if (value is null) continue;
            object? mapped = Remap(value, map, f.FieldType);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// Lists and arrays recurse, so with a mapped child an array { child, mesh, null } becomes {
    /// child's copy, same mesh, null }. Two fields sharing one list end up with separate lists.
    /// </summary>
    static object? Remap(object value, Dictionary<object, object> map, Type declared)
    {
        if (value is GameObject or Transform or Component)
            return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array && array.Rank == 1)
        {
            var copy = (Array)array.Clone();
            var et = array.GetType().GetElementType()!;
            if (!et.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(Remap(e, map, et), i);
                }
            return copy;
        }
        var type = value.GetType();
        // Only List<> itself matches; a class derived from it, a dictionary or a multidimensional
        // array stays shared.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var et = type.GetGenericArguments()[0];
            foreach (var e in (IList)value) list.Add(e is null || et.IsValueType ? e : Remap(e, map, et));
            return list;
        }
        return value;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (copyFields)
        {
            if (copyFields.TryGetValue(t, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // DeclaredOnly with a walk up the base types also reaches private inherited fields,
            // each once. Stopping at Behaviour and Component keeps their own bookkeeping out of
            // the remap.
            for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(Component); cur = cur.BaseType)
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                    if (f.GetCustomAttribute<NotCopiedAttribute>() != null) continue;
                    // A reference inside a plain struct is therefore not remapped.
                    if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                    if (f.FieldType.IsPrimitive || f.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            fields = list.ToArray();
            copyFields[t] = fields;
            return fields;
        }
    }
}
