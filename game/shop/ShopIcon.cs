namespace Handfire.Game.Shop;

/// <summary>The picture drawn on a shop card.</summary>
public enum ShopIcon
{
    Crosshair,
    Bullets,
    Arrow,
    Coin,
}
