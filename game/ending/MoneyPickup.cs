using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>
/// The money that barrels and collectors hold, tagged "Money" for the runner to collect. Its trigger stays off while
/// the money is inside its container and is switched on where the money lands.
/// </summary>
public static class MoneyPickup
{
    public const string Tag = "Money";

    static readonly List<Collider> _colliders = new();

    /// <summary>Switches the money's triggers on or off.</summary>
    public static void SetCollectable(GameObject money, bool collectable)
    {
        _colliders.Clear();
        money.GetComponentsInChildren(_colliders, true);
        foreach (var c in _colliders)
        {
            c.enabled = collectable;
        }
        _colliders.Clear();
    }
}
