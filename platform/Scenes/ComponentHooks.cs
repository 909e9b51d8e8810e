using System.Collections.Concurrent;
using System.Reflection;

namespace Handfire.Platform.Scenes;

/// <summary>
/// Which per-frame callbacks a kind of component overrides, found once per type. The scene calls Update and
/// LateUpdate only on the components that have them, so the many that have neither (colliders, bodies,
/// renderers, triggers) cost nothing per frame and their memory is not even touched; likewise the physics skips
/// objects none of whose components listen for trigger events.
/// </summary>
static class ComponentHooks
{
    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Trigger = 4,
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
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Physics.Collider))
            || Overrides(type, nameof(Component.OnTriggerExit), typeof(Physics.Collider)))
        {
            hooks |= Hooks.Trigger;
        }
        return hooks;
    }

    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
