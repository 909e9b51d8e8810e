using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.Collector;

/// <summary>Builds the money collector: a sack drawn through its three blend shapes, a number, and stacks of money inside.</summary>
public static class MoneyCollectorBuilder
{
    static readonly Vector3[] MoneySpots =
    [
        new(-0.45f, 0.3f, 0f), new(0.45f, 0.3f, 0f), new(0f, 0.3f, 0.25f), new(-0.2f, 0.75f, -0.1f), new(0.25f, 0.75f, 0.1f),
    ];

    /// <summary>A collector of <paramref name="power"/> standing at <paramref name="at"/>.</summary>
    public static FinalCollectable Place(Scene scene, Vector3 at, float power)
    {
        return scene.Build(() => Build(scene, at, power));
    }

    static FinalCollectable Build(Scene scene, Vector3 at, float power)
    {
        var root = scene.CreateObject("MoneyCollector");
        root.transform.position = at;
        var collider = root.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.size = new Vector3(CollectorMesh.Width, CollectorMesh.Height, CollectorMesh.Depth);
        collider.center = new Vector3(0f, CollectorMesh.Height / 2f, 0f);

        var sack = scene.CreateObject("Sack", root);
        var renderer = sack.AddComponent<SkinnedMeshRenderer>();
        renderer.mesh = CollectorMesh.Build();
        renderer.material.color = Palette.Sack;
        Parts.Shape(sack, "Knot", Mesh.Sphere, new Vector3(0f, CollectorMesh.Height + 0.05f, 0f), new Vector3(0.35f), Palette.SackCord);
        Parts.Shape(sack, "Tie", Mesh.Cylinder, new Vector3(0f, CollectorMesh.Height - 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), Palette.SackCord);

        var collector = root.AddComponent<FinalCollectable>();
        collector.power = power;
        collector._renderer = renderer;
        foreach (var spot in MoneySpots)
        {
            collector.moneysInside.Add(MoneyStackBuilder.Build(scene, root, spot));
        }
        // In front of the sack as far as its shapes swell it, so the number stays in sight.
        Parts.Text(root, "Number", new Vector3(0f, 0.85f, -CollectorMesh.Depth / 2f - 0.32f), 0.55f, Palette.NumberOutline);
        collector.burstEffect = Parts.Burst(root, new Vector3(0f, 0.9f, 0f), Palette.Sack, Palette.Bill);
        return collector;
    }
}
