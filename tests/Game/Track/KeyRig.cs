/*
 * Builds a complete number key from bare scene objects and gives tests quick access to its gauge
 * value and collider. Build creates the hierarchy and wires each part into a KeyCollectable, with
 * one number model and one lid model for each threshold. It has to run while a scene is being
 * built, as its callers do, and a frame must pass before the key's opening state is checked.
 */
using System.Numerics;
using Handfire.Game.Track.NumberKey;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Game.Track;

/// <summary>A number key as a level places one: stand, lid, gauge, number models and texts.</summary>
public static class KeyRig
{
    /// <summary>
    /// The number models' scale runs from MinMulti with an empty gauge to MaxMulti with a full one;
    /// a gauge at 0.5 gives 1.1.
    /// </summary>
    public const float MinMulti = 0.8f;
    public const float MaxMulti = 1.4f;

    /// <summary>
    /// The index of a threshold is the number it unlocks: with 0, 5, 12, a power of 6 gives number
    /// 1. Thresholds are expected in rising order.
    /// </summary>
    public static KeyCollectable Build(Scene scene, Vector3 position, params int[] thresholds)
    {
        var root = scene.CreateObject("Key");
        root.tag = "Key";
        root.transform.position = position;
        var stand = scene.CreateObject("Stand", root);
        var key = root.AddComponent<KeyCollectable>();
        TrackProbe.Trigger(root);
        root.AddComponent<TrailRenderer>().emitting = false;
        key.machineTransform = stand.transform;
        key.mechanismUnder = scene.CreateObject("Mechanism", root);
        key.boxTop = scene.CreateObject("Lid", root).transform;
        key.numberObjectsParent = scene.CreateObject("Numbers", root);
        key.powerNeededForNewNumber.AddRange(thresholds);
        for (int i = 0; i < thresholds.Length; i++)
        {
            key.numberObjects.Add(scene.CreateObject("Number" + i, key.numberObjectsParent));
            // Parented to the lid, so these models turn along with it.
            key.numberObjectOnTop.Add(scene.CreateObject("OnTop" + i, key.boxTop.gameObject));
        }
        key.fillCanvasObject = scene.CreateObject("Gauge", root);
        key.fillRenderer = scene.CreateObject("Fill", key.fillCanvasObject).AddComponent<MeshRenderer>();
        // Fill reads the material by this same name, so the key and the tests look at one
        // property.
        key.fillerName = Material.FillProperty;
        key.keyLevelTexts.Add(scene.CreateObject("Now", key.fillCanvasObject).AddComponent<WorldText>());
        key.keyLevelTexts.Add(scene.CreateObject("Next", key.fillCanvasObject).AddComponent<WorldText>());
        key.maxText = scene.CreateObject("Max", key.fillCanvasObject);
        key.maxText.SetActive(false);
        key.minMulti = MinMulti;
        key.maxMulti = MaxMulti;
        return key;
    }

    /// <summary>
    /// Reads the value now on the material, which trails the key's power while the gauge is still
    /// climbing.
    /// </summary>
    public static float Fill(KeyCollectable key) => key.fillRenderer!.material.GetFloat(key.fillerName);

    public static Collider Collider(KeyCollectable key) => key.gameObject.GetComponent<Collider>()!;
}
