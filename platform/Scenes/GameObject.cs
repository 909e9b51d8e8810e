namespace Handfire.Platform.Scenes;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform and an ordered list of components.
/// </summary>
public sealed class GameObject
{
    // The transform first, then the rest in the order added; room kept for reserved components is left null at the end.
    // A plain array sized for the few components most objects have, which a list would wrap in one more object.
    Component[] _components;
    ushort _componentCount;
    Flags _flags = Flags.ActiveSelf;

    internal GameObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        _components = new Component[1];
        AttachComponent(new Transform(), ComponentHooks.None);
    }

    [System.Flags]
    enum Flags : byte
    {
        None = 0,
        ActiveSelf = 1,
        Destroyed = 2,
        HearsTriggers = 4,
        InPhysicsLane = 8,
    }

    public string name { get; set; }

    /// <summary>The tag that triggers test ("Player", "Bullet", ...).</summary>
    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    // Always the first component: kept there rather than in a field of its own.
    public Transform transform => (Transform)_components[0];
    public Scene scene { get; }
    public bool isDestroyed => (_flags & Flags.Destroyed) != 0;
    public bool activeSelf => (_flags & Flags.ActiveSelf) != 0;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.activeSelf)
                {
                    return false;
                }
            }
            return !isDestroyed;
        }
    }

    /// <summary>The components in the order added; a snapshot, which components added later do not join.</summary>
    internal ReadOnlySpan<Component> Components => _components.AsSpan(0, _componentCount);

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelf == value || isDestroyed)
        {
            return;
        }
        bool wasActive = activeInHierarchy;
        SetFlag(Flags.ActiveSelf, value);
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    void SetFlag(Flags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    /// <summary>Adds a component; its Awake runs now, or at the end of the current build, or on first activation.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = scene.Spares.Take<T>(this, out int waiting) ?? new T();
        var hooks = ComponentHookTable.Of(component);
        AttachComponent(component, hooks);
        // Components added beside reserved ones leave room for those still to come.
        GrowComponents(_componentCount + waiting);
        scene.OnComponentAdded(component, hooks);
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
        // Looked up now, while the scene is built, so that adding it during play is never a kind's first add.
        ComponentHookTable.Of(spare);
        int spares = scene.AddSpare(this, spare);
        GrowComponents(_componentCount + spares);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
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
        foreach (var c in Components)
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
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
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
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.GetComponentsInChildren(into, includeInactive);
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

    void AttachComponent(Component component, ComponentHooks hooks)
    {
        component.Attach(this);
        if (_componentCount == _components.Length)
        {
            // One more at a time while few: most objects stop at two or three.
            GrowComponents(_componentCount < 4 ? _componentCount + 1 : 2 * _componentCount);
        }
        _components[_componentCount++] = component;
        if (!hearsTriggers && (hooks & ComponentHooks.Trigger) != 0)
        {
            SetFlag(Flags.HearsTriggers, true);
            scene.triggerListenerVersion++;
        }
    }

    void GrowComponents(int capacity)
    {
        if (capacity > ushort.MaxValue)
        {
            throw new InvalidOperationException($"'{name}' cannot hold more than {ushort.MaxValue} components");
        }
        if (_components.Length < capacity)
        {
            Array.Resize(ref _components, capacity);
        }
    }

    /// <summary>
    /// Some component of this object, now or earlier, overrides a trigger callback. Never cleared: a false
    /// one only spares the physics a walk over components that would all do nothing.
    /// </summary>
    internal bool hearsTriggers => (_flags & Flags.HearsTriggers) != 0;

    /// <summary>
    /// The physics steps this object's transform from its own copy, so a change to the transform must tell it. One
    /// bit here spares every transform a field for the few the physics holds; the lane's slot is kept by the physics.
    /// </summary>
    internal bool inPhysicsLane
    {
        get => (_flags & Flags.InPhysicsLane) != 0;
        set => SetFlag(Flags.InPhysicsLane, value);
    }

    internal void MarkDestroyed() => SetFlag(Flags.Destroyed, true);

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
        for (int i = 0; i < _componentCount; i++)
        {
            scene.OnComponentActivityChanged(_components[i], isActive);
        }
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            // A child that is inactive itself saw no change.
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                child.PropagateActivity(isActive);
            }
        }
    }
}
