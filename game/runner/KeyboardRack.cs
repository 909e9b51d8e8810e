using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>
/// Builds the key rack on the hands: a dark plate with a few keys already on it, which type from the start, and
/// the empty slots that handed-over number keys fill in order.
/// </summary>
public static class KeyboardRack
{
    public const int Columns = 6;
    public const int FilledAtStart = 4;
    public const float Spacing = 0.15f;

    /// <summary>Where the rack sits relative to the hands' anchor: on top of the fists, toward the runner.</summary>
    public static readonly Vector3 OnTheHands = new(0f, -0.15f, -0.3f);

    /// <summary>Scale of a number key seated in the rack.</summary>
    public const float KeyScale = 0.13f;

    /// <summary>Adds the rack under <paramref name="anchor"/> (the hands) and fills the controller's rack fields.</summary>
    public static GameObject Build(GameObject anchor, PlayerController controller, Vector3 localPosition)
    {
        var scene = anchor.scene;
        var rack = Parts.Empty(anchor, "KeyRack", localPosition);
        Parts.Shape(rack, "Plate", Mesh.Cube, new Vector3(0f, controller.upY - 0.01f, Spacing / 2f),
            new Vector3(Columns * Spacing + 0.06f, 0.05f, 2 * Spacing + 0.06f), Palette.KeyboardPlate);

        // The back row starts with a few keys on it, so the rack types from the first frame.
        for (int column = 0; column < 2 * Columns; column++)
        {
            int row = column < Columns ? 1 : 0;
            int c = column % Columns;
            var slot = Parts.Empty(rack, "Slot", new Vector3((c - (Columns - 1) / 2f) * Spacing, controller.upY, row * Spacing)).transform;
            if (row == 1 && c < FilledAtStart)
            {
                Parts.Shape(slot.gameObject, "Cap", Mesh.Cube, new Vector3(0f, 0.035f, 0f), new Vector3(0.12f, 0.06f, 0.12f),
                    Palette.RackCap);
                controller.activePoses.Add(slot);
            }
            else
            {
                slot.gameObject.SetActive(false);
                controller.keyPoses.Add(slot);
            }
        }
        var reference = scene.CreateObject("KeyPose", rack).transform;
        reference.localScale = new Vector3(KeyScale);
        controller.defKeyInArmature = reference;
        return rack;
    }
}
