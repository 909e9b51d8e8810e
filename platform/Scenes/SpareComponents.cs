using Handfire.Platform.Physics;

namespace Handfire.Platform.Scenes;

/// <summary>
/// The components made ahead of time for objects that gain them during play (<see cref="GameObject.ReserveComponent{T}"/>),
/// kept by object for the scene: few objects have any, so none of them carries a list for it.
/// </summary>
sealed class SpareComponents
{
    Dictionary<GameObject, List<Component>>? _byOwner;

    /// <summary>Spares waiting, of every kind.</summary>
    public int Count { get; private set; }

    /// <summary>Spare colliders and rigid bodies waiting, for the room the physics keeps.</summary>
    public int Colliders { get; private set; }

    public int Bodies { get; private set; }

    /// <summary>Keeps <paramref name="spare"/> for <paramref name="owner"/>; returns how many it now has waiting.</summary>
    public int Add(GameObject owner, Component spare)
    {
        _byOwner ??= new Dictionary<GameObject, List<Component>>();
        if (!_byOwner.TryGetValue(owner, out var spares))
        {
            spares = new List<Component>(2);
            _byOwner[owner] = spares;
        }
        spares.Add(spare);
        Counted(spare, 1);
        return spares.Count;
    }

    /// <summary>
    /// Hands over a spare of exactly type <typeparamref name="T"/> kept for <paramref name="owner"/>, if there is one;
    /// <paramref name="waiting"/> tells how many are still kept for it after that.
    /// </summary>
    public T? Take<T>(GameObject owner, out int waiting) where T : Component
    {
        waiting = 0;
        if (_byOwner is null || !_byOwner.TryGetValue(owner, out var spares))
        {
            return null;
        }
        waiting = spares.Count;
        for (int i = 0; i < spares.Count; i++)
        {
            if (spares[i].GetType() == typeof(T))
            {
                var spare = (T)spares[i];
                spares.RemoveAt(i);
                if (--waiting == 0)
                {
                    _byOwner.Remove(owner);
                }
                Counted(spare, -1);
                return spare;
            }
        }
        return null;
    }

    public void Clear()
    {
        _byOwner = null;
        Count = Colliders = Bodies = 0;
    }

    void Counted(Component spare, int change)
    {
        Count += change;
        Colliders += spare is Collider ? change : 0;
        Bodies += spare is Rigidbody ? change : 0;
    }
}
