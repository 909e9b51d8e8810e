using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.UI;

namespace Handfire.Platform.Replay;

/// <summary>
/// One number for the state of a running game: the clock, the shared random source's position, the active
/// scene walked in its own order (every object's name, tag, active flag and local placement, every component's
/// enabled flag but for the <see cref="IStatelessComponent"/>s, bodies' velocities, texts, images' fill and colour,
/// renderers' colour) and every value of the
/// persistent store. Two runs that agree on it
/// agree on all of these to the last bit. Walking the scene allocates nothing.
/// </summary>
public static class SceneStateHash
{
    public static ulong Of(Engine engine)
    {
        var hash = new StateHasher();
        hash.Add(engine.Clock.frameCount);
        hash.Add(engine.Clock.timeAsDouble);
        hash.Add(engine.Services.Random.State);
        var scene = engine.Scenes.ActiveScene;
        if (scene is not null)
        {
            hash.Add(scene.name);
            hash.Add(scene.buildIndex);
            var roots = scene.Roots;
            hash.Add(roots.Count);
            for (int i = 0; i < roots.Count; i++)
            {
                AddObject(ref hash, roots[i]);
            }
        }
        hash.Add(StoreHash(engine.Services.Store));
        return hash.Value;
    }

    static void AddObject(ref StateHasher hash, GameObject go)
    {
        hash.Add(go.name);
        hash.Add(go.tag);
        hash.Add(go.activeSelf);
        var t = go.transform;
        hash.Add(t.localPosition);
        hash.Add(t.localRotation);
        hash.Add(t.localScale);
        var components = go.Components;
        hash.Add(StatefulCount(components));
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is not IStatelessComponent)
            {
                AddComponent(ref hash, components[i]);
            }
        }
        hash.Add(t.childCount);
        for (int i = 0; i < t.childCount; i++)
        {
            AddObject(ref hash, t.GetChild(i).gameObject);
        }
    }

    static int StatefulCount(ReadOnlySpan<Component> components)
    {
        int count = 0;
        foreach (var c in components)
        {
            count += c is IStatelessComponent ? 0 : 1;
        }
        return count;
    }

    static void AddComponent(ref StateHasher hash, Component c)
    {
        hash.Add(c.enabled);
        switch (c)
        {
            case Rigidbody body:
                hash.Add(body.velocity);
                hash.Add(body.isKinematic);
                break;
            case Text text:
                hash.Add(text.text);
                break;
            case WorldText text:
                hash.Add(text.text);
                break;
            case Image image:
                hash.Add(image.fillAmount);
                AddColor(ref hash, image.color);
                break;
            case MeshRenderer renderer:
                AddColor(ref hash, renderer.material.color);
                break;
        }
    }

    static void AddColor(ref StateHasher hash, Color color)
    {
        hash.Add(color.r);
        hash.Add(color.g);
        hash.Add(color.b);
        hash.Add(color.a);
    }

    /// <summary>Each entry hashed alone and the results summed, so the stores' internal key order does not count.</summary>
    static ulong StoreHash(IPersistentStore store)
    {
        ulong sum = 0;
        switch (store)
        {
            case FileStore file:
                sum = TableHash(file.Table);
                break;
            case MemoryStore memory:
                sum = TableHash(memory.Table);
                break;
        }
        return sum;
    }

    static ulong TableHash(StoreTable table)
    {
        ulong sum = 0;
        foreach (var (key, value) in table.Ints)
        {
            var entry = new StateHasher();
            entry.Add(key);
            entry.Add(value);
            sum = unchecked(sum + entry.Value);
        }
        foreach (var (key, value) in table.Floats)
        {
            var entry = new StateHasher();
            entry.Add(key);
            entry.Add(value);
            entry.Add(true);
            sum = unchecked(sum + entry.Value);
        }
        return sum;
    }
}
