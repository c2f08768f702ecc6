/*
 * Clones an object tree in two passes that share one map from each source object to its copy.
 * CreateShells first builds the hierarchy with unfilled components, and CopyFields then writes the
 * field values, with Remap translating each one through the map. The split matters because a field
 * may refer to an object that the first pass reaches later. The shells hang below a temporary
 * template until their fields are set, and only then move to the requested parent. The map lives
 * for one call; the reflection caches last across calls.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessmoor.Engine;

/// <summary>
/// Deep copies of scene objects. The copy gets the same children, the same components and the same field values;
/// every reference to an object or component inside the copied hierarchy (in fields, arrays, lists, dictionaries
/// and [Serializable] plain classes) is turned into a reference to its copy, while references outside it (assets,
/// other scene objects) are kept. Fields marked [NonSerialized] and delegates are runtime state: the copy starts
/// with the values its constructor gives them. The copy joins the scene (and wakes up) only once it is complete.
/// </summary>
public static class Instantiator
{
    public static GameObject Copy(GameObject original, Transform? parent)
    {
        if (!EngineObject.Exists(original)) throw new ArgumentException("Cannot copy a destroyed or missing object.", nameof(original));
        // Keys are compared by identity, so two distinct objects whose types call them equal still
        // get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var holder = GameObject.CreateTemplate("(copying)");
        var root = CreateShells(original, holder.Transform, map);
        // A snapshot is needed because CopyFields adds plain objects to the map, and adding during
        // enumeration would throw. Transforms are left out: CopyFrom has set their pose, and
        // copying their parent and child fields would corrupt the new hierarchy.
        var pairs = new List<(Component from, Component to)>();
        foreach (var (from, to) in map)
            if (from is Component c && c is not Transform) pairs.Add((c, (Component)to));
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        // Moving the root out must come before the holder is destroyed, or the copy would be torn
        // down with it. Passing false keeps the local pose.
        root.Transform.SetParent(parent, false);
        EngineObject.DestroyImmediate(holder);
        return root;
    }

    /// <summary>
    /// Copies the whole owning object with its children, not just the component. The result is
    /// found by list index, which relies on CreateShells attaching components in source order.
    /// </summary>
    public static T Copy<T>(T original, Transform? parent) where T : Component
    {
        var go = original.GameObject;
        var copy = Copy(go, parent);
        // Same position in the same component list.
        int index = go.components.IndexOf(original);
        return (T)copy.components[index];
    }

    static GameObject CreateShells(GameObject source, Transform parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, parent);
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        var sourceTransform = source.Transform;
        // A derived transform has to be in place before the pose is copied and the map entry made,
        // since both read copy.Transform afterwards.
        if (sourceTransform.GetType() != typeof(Transform))
            copy.AddComponent(sourceTransform.GetType());
        copy.Transform.CopyFrom(sourceTransform);
        map[sourceTransform] = copy.Transform;
        // Starts at 1 because slot 0 is the transform, dealt with above.
        for (int i = 1; i < source.components.Count; i++)
        {
            var c = source.components[i];
            if (c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set by hand because FieldsOf stops at Behaviour, so the field pass would not carry
            // it over.
            if (c is Behaviour b && cc is Behaviour cb) cb.Enabled = b.Enabled;
            copy.AttachCopiedComponent(cc);
            map[c] = cc;
        }
        var children = sourceTransform.children;
        for (int i = 0; i < children.Count; i++)
        {
            // A destroyed child can stay listed until its teardown detaches it. It gets no map
            // entry, so references to it are kept as they are.
            if (children[i].GameObject.destroyed) continue;
            CreateShells(children[i].GameObject, copy.Transform, map);
        }
        return copy;
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            // Tested before the collection and class cases, so engine objects are looked up and
            // never cloned here.
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate:
                return null;
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                // Elements without references need no remapping, so a shallow clone is enough.
                if (elementType.IsPrimitive || elementType.IsEnum || (elementType.IsValueType && !HoldsReferences(elementType)))
                    return array.Clone();
                var copy = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in (IList)value) list.Add(Remap(item, map));
                return list;
            }
            if (def == typeof(Dictionary<,>))
            {
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                // Keys are remapped too: an entry keyed by a copied child is found under that
                // child's copy.
                foreach (DictionaryEntry e in (IDictionary)value) dict[Remap(e.Key, map)!] = Remap(e.Value, map);
                return dict;
            }
        }
        // System types are excluded because many carry the attribute, yet their internals should
        // not be cloned field by field. A type without a namespace passes the test.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // Registered before its fields are copied, so cycles end: with A.next = B and B.next =
            // A, copying B finds A in the map and links to A's copy. Shared objects also stay
            // shared.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        // Instances of other classes are shared between original and copy.
        return value;
    }

    static bool HoldsReferences(Type valueType) => RuntimeHelpersShim.IsReferenceOrContainsReferences(valueType);

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>Instance fields a copy carries over: the type's own and its bases', down to the engine's component bases.</summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Walks up type by type because reflection does not return a base's private fields from a
        // derived type. Stopping at the engine bases keeps lifecycle flags such as awakened and
        // destroyed out of the copy.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields keep what the constructor set, while readonly reference
                // fields are still copied: a readonly List gets a remapped list of its own.
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return fieldCache[type] = list.ToArray();
    }

    static class RuntimeHelpersShim
    {
        static readonly MethodInfo method = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;
        static readonly Dictionary<Type, bool> cache = new();

        public static bool IsReferenceOrContainsReferences(Type t)
        {
            // The framework method takes its type only as a generic argument, so it is built by
            // reflection, once per type. Vector3 gives false; a struct with a string field gives
            // true.
            if (!cache.TryGetValue(t, out var v)) cache[t] = v = (bool)method.MakeGenericMethod(t).Invoke(null, null)!;
            return v;
        }
    }
}
