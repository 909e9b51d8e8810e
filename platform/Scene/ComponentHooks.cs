using System.Collections.Concurrent;
using System.Reflection;

namespace Handfire.Platform.Scene;

/// <summary>
/// Which per-frame callbacks a kind of component overrides, found once per type. The scene calls Update and
/// LateUpdate only on the components that have them, so the many that have neither (colliders, bodies,
/// renderers, triggers) cost nothing per frame and their memory is not even touched.
/// </summary>
internal static class ComponentHooks
{
    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    static readonly ConcurrentDictionary<Type, Hooks> s_byType = new();

    public static Hooks For(Type type) =>
        s_byType.TryGetValue(type, out var hooks) ? hooks : s_byType.GetOrAdd(type, Find(type));

    static Hooks Find(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= Hooks.Update;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= Hooks.LateUpdate;
        }
        return hooks;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
