/*
 * Checks which presses the shop's row of cards takes for itself, and how the row is laid out. The
 * input tests hold a press for a frame and read pointerOverUI, the flag saying that the press
 * belongs to the interface, before they release it. The layout tests build rows of various lengths
 * and compare the cards' screen rectangles with the screen and with each other.
 */
using System.Numerics;
using Handfire.Game.Shop;

namespace Handfire.Tests.Game.Shop;

public class ShopInputTests
{
    [Fact]
    public void TappingACardBuysItAndThePressBelongsToTheInterface()
    {
        var shop = new ShopScene(coins: 100);
        var at = shop.Entry(0).upgradeImage!.ScreenRect.center;
        // Press and release are separate steps because pointerOverUI has to be read while the
        // pointer is still down.
        shop.Game.Input.Press(at);
        shop.Game.Step();
        Assert.True(shop.Game.Engine.Input.pointerOverUI);
        shop.Game.Input.Release();
        shop.Game.Step();

        // The range card costs exactly the 100 coins held, so 0 remain. The label counts from 1,
        // so one purchase turns lvl 1 into lvl 2.
        Assert.Equal(0, shop.Coins);
        Assert.Equal("lvl 2", shop.LevelText(0));
    }

    [Fact]
    public void PressesBetweenTheCardsAreInterfacePressesToo()
    {
        var shop = new ShopScene(coins: 0);
        var left = shop.Entry(0).upgradeImage!.ScreenRect;
        var right = shop.Entry(1).upgradeImage!.ScreenRect;
        // Halfway between the left card's right edge and the right card's left edge. With edges at
        // 60 and 70 this is 65, a point on neither card.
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
        // The press was taken but bought nothing, so the level has not moved.
        Assert.Equal("lvl 1", shop.LevelText(2));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void TheRowFitsInsideTheScreenWithoutOverlaps(int count)
    {
        var shop = new ShopScene(kinds: Kinds(count));
        AssertFits(shop, count);
        // Again once the opening pop, which tweens the pictures' own scale, has settled.
        shop.Game.StepSeconds(0.5f);
        AssertFits(shop, count);
    }

    static void AssertFits(ShopScene shop, int count)
    {
        var screen = shop.Game.Engine.Screen;
        for (int i = 0; i < count; i++)
        {
            var r = shop.Entry(i).upgradeImage!.ScreenRect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= screen.Width && r.y + r.height <= screen.Height);
            if (i > 0)
            {
                var previous = shop.Entry(i - 1).upgradeImage!.ScreenRect;
                // Strictly less, so cards that merely touch fail too.
                Assert.True(previous.x + previous.width < r.x);
            }
        }
    }

    [Fact]
    public void AFourCardRowKeepsItsCardsAtFullSize()
    {
        var shop = new ShopScene(kinds: Kinds(4));
        shop.Game.StepSeconds(0.5f);
        var screen = shop.Game.Engine.Screen;
        // Sizes are given for a 1080 by 1920 screen and scaled by the smaller ratio. At 540 by 960
        // the factor is 0.5, and a card 230 wide measures 115.
        float perReferencePixel = MathF.Min(screen.Width / 1080f, screen.Height / 1920f);
        Assert.Equal(230f * perReferencePixel, shop.Entry(0).upgradeImage!.ScreenRect.width, 3);
    }

    // The shop's upgrades, then copies of the first under names of their own, up to the count.
    static List<UpgradeKind> Kinds(int count)
    {
        // Take stops at the end of the list, so a larger count simply gives all the kinds, and the
        // loop adds the rest. The count must be at least 1, because the first kind serves as the
        // pattern.
        var kinds = UpgradeKind.All.Take(count).ToList();
        var first = kinds[0];
        while (kinds.Count < count)
        {
            kinds.Add(new UpgradeKind
            {
                Name = "Extra" + kinds.Count,
                Label = "EXTRA",
                Effect = first.Effect,
                Color = first.Color,
                Icon = first.Icon,
                PriceList = first.PriceList,
                Apply = first.Apply,
                Value = first.Value,
            });
        }
        return kinds;
    }
}
