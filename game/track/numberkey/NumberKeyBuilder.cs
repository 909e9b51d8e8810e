using System.Globalization;
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.NumberKey;

/// <summary>A number key's designer values: start power, thresholds of its numbers and the number models' scale range.</summary>
public sealed record NumberKeyDesign(float startPower, IReadOnlyList<int> thresholds, float minScale, float maxScale);

/// <summary>
/// Builds a number key on its stand: a white keycap with its number on the front and a lid that turns, the next
/// number on the lid, a fill gauge with the current and next number above it, and "MAX" once the last is reached.
/// </summary>
public static class NumberKeyBuilder
{
    public static KeyCollectable Build(Scene scene, Transform? parent, Vector3 localPosition, NumberKeyDesign design)
    {
        return scene.Build(() => BuildInside(scene, parent, localPosition, design));
    }

    static KeyCollectable BuildInside(Scene scene, Transform? parent, Vector3 localPosition, NumberKeyDesign design)
    {
        var root = Parts.Trigger(scene, "NumberKey", parent, localPosition, new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 1f));
        root.tag = Tags.Key;
        // The intake is a trigger too; a pair is reported only when one side has a body.
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var trail = root.AddComponent<TrailRenderer>();
        trail.emitting = false;
        trail.color = Palette.Gold;
        trail.startWidth = 0.12f;

        var key = root.AddComponent<KeyCollectable>();
        key.currentXp = design.startPower;
        key.powerNeededForNewNumber.AddRange(design.thresholds);
        key.minMulti = design.minScale;
        key.maxMulti = design.maxScale;
        key.fillerName = Material.FillProperty;

        var stand = Parts.Empty(root, "Stand", Vector3.Zero);
        Parts.Shape(stand, "Pedestal", Mesh.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(1.2f, 0.44f, 1.2f), Palette.KeyStand);
        Parts.Shape(stand, "Ring", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(1.25f, 0.04f, 1.25f), Palette.Gold);
        key.machineTransform = stand.transform;

        var mechanism = Parts.Empty(root, "Mechanism", new Vector3(0f, 0.54f, 0f));
        Parts.Shape(mechanism, "Plate", Mesh.Cube, Vector3.Zero, new Vector3(1f, 0.1f, 1f), Palette.Dark);
        Parts.Shape(mechanism, "Spring", Mesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.08f, 0.4f), Palette.Steel);
        key.mechanismUnder = mechanism;

        Parts.Shape(root, "Cap", Mesh.Cube, new Vector3(0f, 0.86f, 0f), new Vector3(0.9f, 0.5f, 0.9f), Palette.KeyCap);
        BuildNumbers(root, key, design.thresholds.Count);
        BuildLid(root, key, design.thresholds.Count);
        BuildGauge(root, key);
        return key;
    }

    static void BuildNumbers(GameObject root, KeyCollectable key, int count)
    {
        var numbers = Parts.Empty(root, "Numbers", new Vector3(0f, 0.86f, -0.47f));
        key.numberObjectsParent = numbers;
        for (int i = 0; i < count; i++)
        {
            var digit = Parts.Text(numbers, "Number" + i, Vector3.Zero, 0.34f, Text(i));
            digit.color = Palette.KeyNumber;
            digit.outlineColor = Color.White;
            digit.gameObject.SetActive(false);
            key.numberObjects.Add(digit.gameObject);
        }
    }

    static void BuildLid(GameObject root, KeyCollectable key, int count)
    {
        // The lid turns about its right edge, so it flips open rather than spinning in place.
        var lid = Parts.Empty(root, "Lid", new Vector3(0.47f, 1.11f, 0f));
        Parts.Shape(lid, "LidPlate", Mesh.Cube, new Vector3(-0.47f, 0.04f, 0f), new Vector3(0.96f, 0.08f, 0.96f), Palette.KeyLid);
        key.boxTop = lid.transform;
        for (int i = 0; i < count; i++)
        {
            var next = Parts.Text(lid, "Next" + i, new Vector3(-0.47f, 0.26f, 0f), 0.22f, Text(i));
            next.billboard = true;
            next.gameObject.SetActive(false);
            key.numberObjectOnTop.Add(next.gameObject);
        }
    }

    static void BuildGauge(GameObject root, KeyCollectable key)
    {
        var gauge = Parts.Empty(root, "Gauge", new Vector3(0f, 1.95f, 0f));
        Parts.Shape(gauge, "Back", Mesh.Cube, Vector3.Zero, new Vector3(1.2f, 0.22f, 0.04f), Palette.Dark);
        key.fillRenderer = Parts.Gauge(gauge, "Fill", new Vector3(0f, 0f, -0.03f), new Vector3(1.1f, 0.14f, 0.02f), Palette.GaugeGreen);
        key.keyLevelTexts.Add(Parts.Text(gauge, "Now", new Vector3(-0.85f, -0.1f, -0.05f), 0.26f));
        key.keyLevelTexts.Add(Parts.Text(gauge, "Upcoming", new Vector3(0.85f, -0.1f, -0.05f), 0.26f));
        var max = Parts.Text(gauge, "Max", new Vector3(0f, 0.3f, -0.05f), 0.24f, "MAX");
        max.color = Palette.Gold;
        max.gameObject.SetActive(false);
        key.maxText = max.gameObject;
        key.fillCanvasObject = gauge;
    }

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
