namespace Handfire.Platform.Scenes;

/// <summary>
/// The one component of a kind that the rest of a scene reaches through a static (the game's <c>instance</c>
/// fields). The component claims the place in its Awake and releases it in its OnDestroy; unloading a scene
/// releases every place its components still hold. A place is kept per thread, as each engine runs on one thread:
/// engines on other threads (tests in parallel) never see each other's components.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    [ThreadStatic]
    static T? t_current;

    static readonly Action<Scene> s_releaseFrom = ReleaseFrom;

    /// <summary>The component that holds the place on this thread; null when none does.</summary>
    public static T? Current => t_current;

    /// <summary>
    /// The component that holds the place, for a <paramref name="needer"/> that cannot do its part without one:
    /// when none does, an error that names both kinds, instead of a step that silently never happens.
    /// </summary>
    public static T Require(Component needer) => t_current ?? throw Missing(needer);

    /// <summary>Makes <paramref name="component"/> the one of its kind, until it is released or its scene unloads.</summary>
    public static void Claim(T component)
    {
        t_current = component;
        component.gameObject.scene.Singletons.Add(s_releaseFrom);
    }

    /// <summary>Empties the place if <paramref name="component"/> holds it; a later claimer keeps it.</summary>
    public static void Release(T component)
    {
        if (ReferenceEquals(t_current, component))
        {
            t_current = null;
        }
    }

    static InvalidOperationException Missing(Component needer)
    {
        var missing = typeof(T).Name;
        var article = "AEIOU".Contains(missing[0], StringComparison.Ordinal) ? "an" : "a";
        return new($"{needer.GetType().Name} needs {article} {missing} in the scene, and there is none");
    }

    static void ReleaseFrom(Scene scene)
    {
        if (t_current is { } holder && holder.gameObject.scene == scene)
        {
            t_current = null;
        }
    }
}
