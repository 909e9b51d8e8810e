namespace Handfire.Platform.Scenes;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform and an ordered list of components.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    List<Component>? _spares;
    bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        transform = new Transform();
        AttachComponent(transform);
    }

    public string name { get; set; }

    /// <summary>The tag that triggers test ("Player", "Bullet", ...).</summary>
    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }
    public Transform transform { get; }
    public Scene scene { get; }
    public bool isDestroyed { get; private set; }
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }
            return !isDestroyed;
        }
    }

    internal List<Component> Components => _components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed)
        {
            return;
        }
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Adds a component; its Awake runs now, or at the end of the current build, or on first activation.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = TakeSpare<T>() ?? new T();
        AttachComponent(component);
        scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Makes a component of type <typeparamref name="T"/> for this object ahead of time; the object's next
    /// AddComponent of that type takes it. An object that gains components during play (a piece that breaks off
    /// and falls) then allocates nothing there; a spare collider or body also gets its room in the physics world.
    /// </summary>
    public void ReserveComponent<T>() where T : Component, new()
    {
        var spare = new T();
        (_spares ??= new List<Component>(2)).Add(spare);
        _components.EnsureCapacity(_components.Count + _spares.Count);
        scene.CountSpare(spare, 1);
    }

    T? TakeSpare<T>() where T : Component
    {
        if (_spares is null)
        {
            return null;
        }
        for (int i = 0; i < _spares.Count; i++)
        {
            if (_spares[i].GetType() == typeof(T))
            {
                var spare = (T)_spares[i];
                _spares.RemoveAt(i);
                scene.CountSpare(spare, -1);
                return spare;
            }
        }
        return null;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in transform.Children)
        {
            child.gameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => name;

    void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (!hearsTriggers && (component.DeclaredHooks & ComponentHooks.Trigger) != 0)
        {
            hearsTriggers = true;
            scene.triggerListenerVersion++;
        }
    }

    /// <summary>
    /// Some component of this object, now or earlier, overrides a trigger callback. Never cleared: a false
    /// one only spares the physics a walk over components that would all do nothing.
    /// </summary>
    internal bool hearsTriggers { get; private set; }

    internal void MarkDestroyed() => isDestroyed = true;

    /// <summary>Announces enable or disable to every component below when the effective activity changed.</summary>
    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActivity(isActive);
        }
    }

    void PropagateActivity(bool isActive)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            scene.OnComponentActivityChanged(_components[i], isActive);
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child that is inactive itself saw no change.
            if (children[i].gameObject._activeSelf)
            {
                children[i].gameObject.PropagateActivity(isActive);
            }
        }
    }
}
