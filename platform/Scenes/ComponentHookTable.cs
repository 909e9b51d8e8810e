using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Handfire.Platform.Scenes;

/// <summary>
/// The per-frame callbacks each kind of component overrides, found from its methods the first time one of its
/// kind is added and kept for every later one, so a kind has nothing to declare beside the overrides themselves.
/// </summary>
static class ComponentHookTable
{
    // Scenes are built on several threads at once in the tests, so the table must take concurrent first adds.
    static readonly ConcurrentDictionary<Type, ComponentHooks> Found = new();

    /// <summary>The callbacks the component's kind overrides.</summary>
    public static ComponentHooks Of(Component component)
    {
        var kind = component.GetType();
        if (!Found.TryGetValue(kind, out var hooks))
        {
            hooks = Find(kind);
            Found.TryAdd(kind, hooks);
        }
        return hooks;
    }

    /// <summary>
    /// Walks the kind and its base kinds up to <see cref="Component"/> for overrides of the callbacks. A method that
    /// hides one with <c>new</c> is no override: the scene calls through the base's virtual slot, which it leaves
    /// alone.
    /// </summary>
    internal static ComponentHooks Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type kind)
    {
        var hooks = ComponentHooks.None;
        for (var t = kind; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    hooks |= HookOf(method.Name);
                }
            }
        }
        return hooks;
    }

    static ComponentHooks HookOf(string callback) => callback switch
    {
        nameof(Component.Update) => ComponentHooks.Update,
        nameof(Component.LateUpdate) => ComponentHooks.LateUpdate,
        nameof(Component.OnTriggerEnter) or nameof(Component.OnTriggerExit) => ComponentHooks.Trigger,
        _ => ComponentHooks.None,
    };
}
