/*
 * Turns a KeyboardDesign into a tilted plate with a centred grid of key caps. Build runs
 * BuildInside through the scene's own Build, which fills a ShowKeyboard with the label template,
 * letters, seed, heights and key transforms. ShowKeyboard.Awake reads these to label the keys and
 * start the typing, so they must be set before it runs.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner.Keyboard;

/// <summary>A keyboard display's designer values: its size, the letters its labels may show and their seed.</summary>
public sealed record KeyboardDesign(int rows, int columns, IReadOnlyList<string> letters, int seed, float keySize);

/// <summary>Builds a keyboard display tilted toward the runner: a plate of keys that label and type themselves.</summary>
public static class KeyboardBuilder
{
    static readonly Prefab s_label = new("KeyLabel", scene =>
    {
        var go = scene.CreateObject("KeyLabel");
        var text = go.AddComponent<WorldText>();
        text.fontSize = 0.55f;
        text.color = Palette.KeyboardLabel;
        text.outlineColor = Color.White;
        text.outlineWidth = 0.05f;
        return go;
    });

    public static ShowKeyboard Build(Scene scene, Transform? parent, Vector3 localPosition, KeyboardDesign design)
    {
        return scene.Build(() => BuildInside(scene, parent, localPosition, design));
    }

    static ShowKeyboard BuildInside(Scene scene, Transform? parent, Vector3 localPosition, KeyboardDesign design)
    {
        var root = scene.CreateObject("Keyboard", parent?.gameObject);
        root.transform.localPosition = localPosition;
        root.transform.localEulerAngles = new Vector3(-35f, 0f, 0f);
        float size = design.keySize;
        float pitch = size * 1.15f;
        Parts.Shape(root, "Plate", Mesh.Cube, Vector3.Zero, new Vector3(design.columns * pitch + 0.2f, 0.2f, design.rows * pitch + 0.2f),
            Palette.KeyboardPlate);

        var keyboard = root.AddComponent<ShowKeyboard>();
        keyboard.textPro = s_label;
        keyboard.letters.AddRange(design.letters);
        keyboard.randomSeed = design.seed;
        // Half the plate's thickness plus half a cap's height, so a raised cap rests on the plate:
        // size 0.45 gives 0.235, and 0.136 when pressed.
        keyboard.upY = 0.1f + size * 0.3f;
        keyboard.downY = keyboard.upY - size * 0.22f;
        // Just above the cap's top face, at 0.3 of the size, so the cap does not cover the label.
        keyboard.textPosition = new Vector3(0f, size * 0.31f, 0f);
        keyboard.textRot = new Vector3(90f, 0f, 0f);
        keyboard.textScale = new Vector3(size);
        for (int row = 0; row < design.rows; row++)
        {
            for (int column = 0; column < design.columns; column++)
            {
                // Centred on the plate: 8 columns at pitch 0.5175 run from x -1.81 to 1.81, and
                // row 0 has the largest z.
                var key = Parts.Empty(root, "Key", new Vector3((column - (design.columns - 1) / 2f) * pitch, keyboard.upY,
                    ((design.rows - 1) / 2f - row) * pitch));
                Parts.Shape(key, "Cap", Mesh.Cube, Vector3.Zero, new Vector3(size, size * 0.6f, size), Palette.KeyboardCap);
                // Awake draws random labels in this order, so reordering keys changes what a seed
                // shows.
                keyboard.activePoses.Add(key.transform);
            }
        }
        return keyboard;
    }
}
