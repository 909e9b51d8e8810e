using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>
/// The money that barrels and collectors hold, tagged "Money" for the runner to collect. Its trigger stays off while
/// the money is inside its container and is switched on where the money lands.
/// </summary>
public static class MoneyPickup
{
    [ThreadStatic]
    static List<Collider>? t_colliders;

    /// <summary>Switches the money's triggers on or off.</summary>
    public static void SetCollectable(GameObject money, bool collectable)
    {
        var colliders = t_colliders ??= new();
        money.GetComponentsInChildren(colliders, true);
        foreach (var c in colliders)
        {
            c.enabled = collectable;
        }
        colliders.Clear();
    }
}
