/*
 * Looks up a type's hooks by reflection on first request and answers later requests from a
 * dictionary.
 */
using System.Reflection;

namespace Isle.Engine.Loop;

/// Finds out once per component type which per-frame hooks it overrides.
internal static class HookSets
{
    static readonly Dictionary<Type, HookSet> _cache = new();

    public static HookSet Of(Type type)
    {
        if (_cache.TryGetValue(type, out var set)) return set;
        set = HookSet.None;
        if (Overrides(type, "onFixedStep")) set |= HookSet.FixedStep;
        if (Overrides(type, "onFrame")) set |= HookSet.Frame;
        if (Overrides(type, "onLateFrame")) set |= HookSet.LateFrame;
        return _cache[type] = set;
    }

    static bool Overrides(Type type, string hook)
    {
        // The lookup finds the most derived parameterless version, so an override inherited from a
        // class between Component and this type counts too.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
