/*
 * Copies a tree in two passes, because a field may point at any part of it. CopyNode first walks
 * the original, making nodes and fresh components and recording each original with its copy in a
 * map. CopyFields then fills the components, with Remap swapping references through the finished
 * map, and OnCloned runs last. PlanFor works out by reflection which fields to copy and caches the
 * answer per type.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of a node tree. Components are created fresh (so constructors and field initialisers run) and
/// then take every field of their original; a field that points at a node, component or transform inside
/// the copied tree is remapped to the copy, lists and arrays are copied with their elements remapped, and
/// every other reference is shared. Delegates and <see cref="NonClonedAttribute"/> fields are not copied.
/// </summary>
internal static class Cloner
{
    private sealed class FieldPlan
    {
        public required FieldInfo Field;
        public required Kind Kind;
    }

    private enum Kind
    {
        Plain,
        Reference,
        List,
        Array,
    }

    /// <summary>
    /// Locked on itself while read or filled. A stored plan is not changed afterwards, so callers
    /// walk it outside the lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldPlan[]> Plans = new();

    /// <summary>Copies <paramref name="original"/> into a detached, inactive tree; the root's active flag is restored by the caller's placement.</summary>
    public static Node CloneDetached(World world, Node original)
    {
        // Compares by identity, so a type with its own Equals cannot make two different objects
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        Node root = CopyNode(world, original, null, map, pairs);
        // All components are filled before the first OnCloned, so a hook can read the other
        // copies.
        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        foreach (var (src, dst) in pairs)
        {
            try
            {
                dst.OnCloned(src);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{dst.GetType().Name}.OnCloned");
            }
        }
        root.wantsActive = original.ActiveSelf;
        root.pendingPlacement = true;
        return root;
    }

    private static Node CopyNode(World world, Node src, Node? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var n = Node.CreateDetached(world, src.Name, src.Transform is RectTransform, parent, parent == null ? false : src.ActiveSelf);
        n.Tag = src.Tag;
        n.Layer = src.Layer;
        CopyTransform(src.Transform, n.Transform);
        map[src] = n;
        map[src.Transform] = n.Transform;
        foreach (Component c in src.Components)
        {
            // A skipped component gets no map entry, so a field that points at it keeps the
            // original reference.
            if (c.IsDestroyed) continue;
            // Needs a parameterless constructor, which may be private; a type without one throws
            // and ends the whole copy.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (int i = 0; i < src.ChildCount; i++)
        {
            Node child = src.GetChild(i);
            if (child.IsDestroyed) continue;
            CopyNode(world, child, n, map, pairs);
        }
        // Components attach after the children exist; the tree is inactive, so nothing wakes yet.
        foreach (var (s, d) in pairs)
        {
            // The list is shared by the whole recursion and also holds components of other nodes,
            // so only those whose original sits on this node are attached.
            if (s.Node == src) n.Attach(d);
        }
        return n;
    }

    private static void CopyTransform(Transform src, Transform dst)
    {
        if (src is RectTransform rs && dst is RectTransform rd)
        {
            rd.AnchorMin = rs.AnchorMin;
            rd.AnchorMax = rs.AnchorMax;
            rd.Pivot = rs.Pivot;
            rd.SizeDelta = rs.SizeDelta;
            rd.AnchoredPosition = rs.AnchoredPosition;
        }
        dst.LocalPosition = src.LocalPosition;
        dst.LocalRotation = src.LocalRotation;
        dst.LocalScale = src.LocalScale;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        bool enabled = src.Enabled;
        foreach (FieldPlan p in PlanFor(src.GetType()))
        {
            object? v = p.Field.GetValue(src);
            switch (p.Kind)
            {
                case Kind.Plain:
                    p.Field.SetValue(dst, v);
                    break;
                case Kind.Reference:
                    p.Field.SetValue(dst, Remap(v, map));
                    break;
                case Kind.List:
                    if (v is IList list)
                    {
                        // With a and b inside the tree and x outside, [a, b, x] becomes [a', b',
                        // x]. Only the elements themselves are looked up, so a list nested in a
                        // list stays shared.
                        var copy = (IList)Activator.CreateInstance(v.GetType())!;
                        foreach (object? e in list) copy.Add(Remap(e, map));
                        p.Field.SetValue(dst, copy);
                    }
                    else
                    {
                        // Reached only for null, which replaces any list the copy's constructor
                        // made.
                        p.Field.SetValue(dst, v);
                    }
                    break;
                case Kind.Array:
                    if (v is Array arr)
                    {
                        // The element type comes from the array, not the field, so a Derived[]
                        // held in a Base[] field stays a Derived[].
                        var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                        for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                        p.Field.SetValue(dst, copy);
                    }
                    else
                    {
                        p.Field.SetValue(dst, v);
                    }
                    break;
            }
        }
        // The plan leaves out Component's private enabled flag, so it is carried over here. The
        // copy's node is still inactive, so the setter's RefreshState fires no callback.
        dst.Enabled = enabled;
    }

    private static object? Remap(object? v, Dictionary<object, object> map)
        => v != null && map.TryGetValue(v, out object? copy) ? copy : v;

    private static FieldPlan[] PlanFor(Type t)
    {
        lock (Plans)
        {
            if (Plans.TryGetValue(t, out FieldPlan[]? plan)) return plan;
            var list = new List<FieldPlan>();
            // Reflection does not return a base class's private fields, so each level is asked for
            // its own. The walk stops before Component, whose node, awakened, live and update slot
            // state must stay the copy's own.
            for (Type? cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            {
                foreach (FieldInfo f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                    if (f.GetCustomAttribute<NonClonedAttribute>() != null) continue;
                    // A copied delegate would still call into its old target, so the copy keeps
                    // what its constructor set.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (f.IsInitOnly) continue; // readonly collections and services keep the fresh instance's own
                    list.Add(new FieldPlan { Field = f, Kind = Classify(f.FieldType) });
                }
            }
            plan = list.ToArray();
            Plans[t] = plan;
            return plan;
        }
    }

    private static Kind Classify(Type ft)
    {
        if (ft.IsValueType || ft == typeof(string)) return Kind.Plain;
        if (ft.IsArray) return Kind.Array;
        // Matches only fields declared as List<T>. One declared as IList<T>, a dictionary or a
        // List<T> subclass counts as a Reference, and its collection is shared with the original.
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) return Kind.List;
        return Kind.Reference;
    }
}
