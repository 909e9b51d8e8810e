/*
 * Checks which presses the shop claims, by pressing at points taken from the cards' own screen
 * rectangles and stepping the game. A press on the shop must set pointerOverUI, whether it buys,
 * is too dear or lands between cards, and an affordable tap must also change level and coins. The
 * last test checks the layout of the row itself.
 */
using System.Numerics;

namespace Handfire.Tests.Game.Shop;

public class ShopInputTests
{
    [Fact]
    public void TappingACardBuysItAndThePressBelongsToTheInterface()
    {
        var shop = new ShopScene(coins: 100);
        var at = shop.Entry(0).upgradeImage!.ScreenRect.center;
        shop.Game.Input.Press(at);
        shop.Game.Step();
        // Read while the finger is still down; the purchase is checked after the release.
        Assert.True(shop.Game.Engine.Input.pointerOverUI);
        shop.Game.Input.Release();
        shop.Game.Step();

        // The 100 coins match the first range price exactly, so equal coins are enough and none
        // remain.
        Assert.Equal(0, shop.Coins);
        Assert.Equal("lvl 2", shop.LevelText(0));
    }

    [Fact]
    public void PressesBetweenTheCardsAreInterfacePressesToo()
    {
        var shop = new ShopScene(coins: 0);
        var left = shop.Entry(0).upgradeImage!.ScreenRect;
        var right = shop.Entry(1).upgradeImage!.ScreenRect;
        var gap = new Vector2((left.x + left.width + right.x) / 2f, left.center.Y);
        shop.Game.Input.Press(gap);
        shop.Game.Step();
        Assert.True(shop.Game.Engine.Input.pointerOverUI);
    }

    [Fact]
    public void AnUnaffordableCardStillSwallowsItsPress()
    {
        var shop = new ShopScene(coins: 0);
        shop.Game.Input.Press(shop.Entry(2).upgradeImage!.ScreenRect.center);
        shop.Game.Step();
        Assert.True(shop.Game.Engine.Input.pointerOverUI);
        shop.Game.Input.Release();
        shop.Game.Step();
        Assert.Equal("lvl 1", shop.LevelText(2));
    }

    [Fact]
    public void TheRowFitsInsideTheScreenWithoutOverlaps()
    {
        var shop = new ShopScene();
        var screen = shop.Game.Engine.Screen;
        for (int i = 0; i < 4; i++)
        {
            var r = shop.Entry(i).upgradeImage!.ScreenRect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= screen.Width && r.y + r.height <= screen.Height);
            if (i > 0)
            {
                var previous = shop.Entry(i - 1).upgradeImage!.ScreenRect;
                // Strictly less, so neighbours need a real gap and must run left to right.
                Assert.True(previous.x + previous.width < r.x);
            }
        }
    }
}
