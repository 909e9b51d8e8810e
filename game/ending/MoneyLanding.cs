using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>On thrown money: makes it collectable where it lands (hand <see cref="landed"/> to the throw's completion).</summary>
public sealed class MoneyLanding : Component
{
    public MoneyLanding() => landed = () => MoneyPickup.SetCollectable(gameObject, true);

    /// <summary>Switches the money's trigger on; one delegate per money, so a throw allocates no callback.</summary>
    public Action landed { get; }

    /// <summary>The landing callback of a money object, or nothing to do for money that has none.</summary>
    public static Action For(GameObject money) => money.GetComponent<MoneyLanding>()?.landed ?? Nothing;

    static readonly Action Nothing = () => { };
}
