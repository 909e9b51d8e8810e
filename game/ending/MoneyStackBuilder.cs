using System.Numerics;
using Handfire.Game.Look;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>Builds the money that barrels and collectors hold: a stack of bills, not collectable until it lands.</summary>
public static class MoneyStackBuilder
{
    /// <summary>Builds a stack of <paramref name="bills"/> bills under <paramref name="parent"/>, not yet collectable.</summary>
    public static GameObject Build(Scene scene, GameObject? parent, Vector3 localPosition, int bills = 2)
    {
        var money = scene.CreateObject("Money", parent);
        money.tag = Tags.Money;
        money.transform.localPosition = localPosition;
        for (int i = 0; i < bills; i++)
        {
            var bill = Parts.Shape(money, "Bill", Mesh.Cube, new Vector3(0f, 0.09f * i, 0f), new Vector3(0.5f, 0.08f, 0.26f), Palette.Bill,
                new Vector3(0f, 14f * i, 0f));
            Parts.Shape(bill.gameObject, "Band", Mesh.Cube, Vector3.Zero, new Vector3(0.22f, 1.1f, 1.05f), Palette.BillBand);
        }
        var trigger = money.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(0.8f, 0.8f, 0.8f);
        trigger.enabled = false;
        money.AddComponent<MoneyLanding>();
        money.AddComponent<CollectableMoney>();
        return money;
    }
}
