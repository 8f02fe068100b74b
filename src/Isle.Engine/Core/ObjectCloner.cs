/*
 * Copies a game object with its children and components in two passes. CopyTree builds the bare
 * objects and records in a map which copy belongs to which source; CopyFields then fills the
 * components, using the map to re-aim references. The first pass must finish before the second, as
 * a field on the root may point at a component deep below it. Object.Instantiate then places the
 * returned root.
 */
using System.Collections;
using System.Reflection;
using Isle.Engine.Scenes;

namespace Isle.Engine;

/// Makes deep, independent copies of object trees. Settings travel (public fields and fields
/// marked [SerializeField]); references inside the tree are re-aimed at the copy; everything
/// else starts as a fresh component would.
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> _fieldsByType = new();

    // A value that cannot be copied safely: the copy keeps its own initial value instead of sharing.
    static readonly object Skip = new();

    public static (GameObject root, T copy) Clone<T>(T original) where T : Object
    {
        // A component stands for its whole object: that object is cloned with its children, and
        // the map gives back the matching component.
        var sourceRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"{original.GetType().Name} cannot be instantiated");
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        GameObject root;
        using (SceneManager.Limbo())
        {
            root = CopyTree(sourceRoot, map);
            foreach (var (src, dst) in map.ToArray())
                if (src is Component sc && dst is Component dc) CopyFields(sc, dc, map);
        }
        return (root, (T)map[original]);
    }

    static GameObject CopyTree(GameObject source, Dictionary<Object, Object> map)
    {
        var copy = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var component in source._components)
        {
            if (component is Transform || component._destroyed) continue;
            // Needs a public parameterless constructor; running it gives the fields that are not
            // settings their initial values.
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            copy.Attach(fresh);
            // Set by hand because FieldsOf stops before Component, so CopyFields would not carry
            // it over.
            fresh.enabled = component.enabled;
            map[component] = fresh;
        }
        for (int i = 0; i < source.transform.childCount; i++)
        {
            var child = CopyTree(source.transform.GetChild(i).gameObject, map);
            // Appending in source order keeps the sibling order. The local placement is still the
            // default here; CopyFields writes it later, as the transforms are in the map too.
            child.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    static void CopyFields(object source, object target, Dictionary<Object, Object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = CopyValue(field.GetValue(source), field.FieldType, map);
            if (!ReferenceEquals(value, Skip)) field.SetValue(target, value);
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (_fieldsByType.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // The climb through the base types is needed because GetFields on a derived type leaves
        // out the private fields of its bases.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsSetting(f)) fields.Add(f);
        return _fieldsByType[type] = fields.ToArray();
    }

    static bool IsSetting(FieldInfo f)
    {
        // Refused even when public, so the copy does not take over the source's delegates.
        if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
    }

    static object? CopyValue(object? value, Type declared, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // An engine object outside the cloned tree has no entry, so source and copy share it.
            case Object obj: return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array: return CopyArray(array, map);
            case IList list when value.GetType().IsGenericType: return CopyList(list, map);
        }
        var type = value.GetType();
        // Copied whole, so references held inside a struct still point where the source's do.
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            // Plain objects are not entered in the map: two fields sharing one get a copy each.
            CopyFields(value, copy, map);
            return copy;
        }
        return Skip;
    }

    static Array CopyArray(Array array, Dictionary<Object, Object> map)
    {
        var element = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(element, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            var item = CopyValue(array.GetValue(i), element, map);
            // A skipped item becomes null instead of being left out, so later items keep their
            // index.
            copy.SetValue(ReferenceEquals(item, Skip) ? null : item, i);
        }
        return copy;
    }

    static IList CopyList(IList list, Dictionary<Object, Object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        var element = list.GetType().GetGenericArguments()[0];
        foreach (var item in list)
        {
            var value = CopyValue(item, element, map);
            copy.Add(ReferenceEquals(value, Skip) ? null : value);
        }
        return copy;
    }
}
