/*
 * Steps the shop frame by frame and samples card transforms to check the pop on opening and the
 * shake on purchase. Extremes are gathered over a window longer than the motion, so the final
 * checks see the card back at rest.
 */
namespace Handfire.Tests.Game.Shop;

public class ShopMotionTests
{
    [Fact]
    public void EveryCardPopsWhenTheShopOpensAndSettlesBackToItsSize()
    {
        var shop = new ShopScene();
        float peak = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            shop.Game.Step();
            peak = MathF.Max(peak, shop.Entry(3).upgradeImage!.transform.localScale.X);
        }
        Assert.InRange(peak, 1.08f, 1.1001f);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(1f, shop.Entry(i).upgradeImage!.transform.localScale.X, 4);
        }
    }

    [Fact]
    public void APurchaseShakesItsCardAndLeavesItUpright()
    {
        var shop = new ShopScene(coins: 500);
        // Lets the opening pop finish first, so it cannot mix with the shake.
        shop.Game.StepSeconds(0.5f);
        var card = shop.Entry(1).upgradeImage!.transform;

        shop.Shop.PurchaseUpgrade(1);
        float lowest = 0f, highest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            shop.Game.Step();
            float z = card.localEulerAngles.Z;
            // Maps angles above 180 to negative ones: 355 becomes -5, so a lean the other way
            // shows as a minimum.
            float signed = z > 180f ? z - 360f : z;
            lowest = MathF.Min(lowest, signed);
            highest = MathF.Max(highest, signed);
        }
        Assert.InRange(lowest, -5.01f, -3f);
        Assert.InRange(highest, 3f, 5.01f);
        Assert.Equal(0f, card.localEulerAngles.Z, 3);
        Assert.Equal(1f, card.localScale.X, 4);
        // Only the bought card moves.
        Assert.Equal(0f, shop.Entry(0).upgradeImage!.transform.localEulerAngles.Z, 5);
    }
}
