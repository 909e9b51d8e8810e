using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>
/// The money that barrels and collectors hold: a stack of bills tagged "Money" that the runner collects. Its
/// trigger stays off while the money is inside its container and is switched on where the money lands.
/// </summary>
public static class MoneyPickup
{
    public const string Tag = "Money";

    static readonly Color Bill = Color.FromHex("#3DBE5A");
    static readonly Color Band = Color.FromHex("#F5D142");
    [ThreadStatic]
    static List<Collider>? t_colliders;

    /// <summary>Builds a stack of <paramref name="bills"/> bills under <paramref name="parent"/>, not yet collectable.</summary>
    public static GameObject Build(Scene scene, GameObject? parent, Vector3 localPosition, int bills = 2)
    {
        var money = scene.CreateObject("Money", parent);
        money.tag = Tag;
        money.transform.localPosition = localPosition;
        for (int i = 0; i < bills; i++)
        {
            var bill = Part(scene, money, "Bill", Mesh.Cube, new Vector3(0f, 0.09f * i, 0f), new Vector3(0.5f, 0.08f, 0.26f), Bill);
            bill.transform.localEulerAngles = new Vector3(0f, 14f * i, 0f);
            Part(scene, bill, "Band", Mesh.Cube, Vector3.Zero, new Vector3(0.22f, 1.1f, 1.05f), Band);
        }
        var trigger = money.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(0.8f, 0.8f, 0.8f);
        trigger.enabled = false;
        money.AddComponent<MoneyLanding>();
        return money;
    }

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

    static GameObject Part(Scene scene, GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var part = scene.CreateObject(name, parent);
        part.transform.localPosition = at;
        part.transform.localScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = color;
        return part;
    }
}
