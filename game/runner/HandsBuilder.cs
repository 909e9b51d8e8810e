using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>
/// The hand models, one per stage, oldest first: a pair of forearms and fists in the stage's style gripping the
/// weapon of its age, from a stone club to a plasma blaster. Each fist shows a ridge of knuckles on its back and
/// fingers curled round the grip below, and each stage dresses the forearm its own way (fur, bracer, gauntlet,
/// lace, wristband, knuckle pad, a lit seam). Models point along +z, fists at the origin; a handful of primitives a hand.
/// </summary>
public static class HandsBuilder
{
    public static int StageCount => HandStyle.Stages.Length;

    /// <summary>Half the distance between the two fists.</summary>
    public const float HandSpacing = 0.3f;

    public static GameObject Build(GameObject parent, int stage)
    {
        var style = HandStyle.Stages[stage];
        var model = Parts.Empty(parent, "Hands" + stage, Vector3.Zero);
        BuildHand(model, -HandSpacing, style, stage);
        BuildHand(model, HandSpacing, style, stage);
        HandWeapons.Build(model, stage);
        return model;
    }

    static void BuildHand(GameObject model, float x, HandStyle style, int stage)
    {
        var hand = Parts.Empty(model, x < 0 ? "LeftHand" : "RightHand", new Vector3(x, 0f, 0f));
        Parts.Shape(hand, "Forearm", Mesh.Capsule, new Vector3(0f, -0.02f, -0.45f), new Vector3(0.2f, 0.3f, 0.2f),
            style.sleeve, Parts.AlongZ);
        Parts.Shape(hand, "Cuff", Mesh.Cylinder, new Vector3(0f, -0.02f, -0.17f), new Vector3(0.24f, 0.08f, 0.24f),
            style.cuff, Parts.AlongZ);
        var fist = stage switch
        {
            2 or 6 => Mesh.Cube,
            _ => Mesh.Sphere,
        };
        Parts.Shape(hand, "Fist", fist, Vector3.Zero, new Vector3(0.22f, 0.2f, 0.24f), style.skin);
        Parts.Shape(hand, "Thumb", Mesh.Capsule, new Vector3(-x * 0.35f, 0.08f, 0.05f), new Vector3(0.07f, 0.07f, 0.07f),
            style.skin, Parts.AlongZ);
        // Seen from behind and above: the knuckles read the fist as a hand, the fingers wrap what it holds.
        Parts.Shape(hand, "Knuckles", Mesh.Capsule, new Vector3(0f, 0.075f, 0.085f), new Vector3(0.075f, 0.11f, 0.07f),
            style.skin, Parts.AlongX);
        Parts.Shape(hand, "Fingers", Mesh.Capsule, new Vector3(0f, -0.03f, 0.115f), new Vector3(0.085f, 0.12f, 0.085f),
            style.skin, Parts.AlongX);
        Dress(hand, x, style, stage);
    }

    // One part a stage that tells its age at a glance.
    static void Dress(GameObject hand, float x, HandStyle style, int stage)
    {
        switch (stage)
        {
            case 0:
                Parts.Shape(hand, "Fur", Mesh.Sphere, new Vector3(0f, 0f, -0.3f), new Vector3(0.29f, 0.26f, 0.2f), style.cuff);
                break;
            case 1:
                Parts.Shape(hand, "Bracer", Mesh.Cylinder, new Vector3(0f, -0.02f, -0.42f), new Vector3(0.235f, 0.2f, 0.235f),
                    style.cuff, Parts.AlongZ);
                break;
            case 2:
                Parts.Shape(hand, "Plate", Mesh.Cube, new Vector3(0f, 0.11f, 0.02f), new Vector3(0.2f, 0.04f, 0.2f), style.cuff,
                    new Vector3(-12f, 0f, 0f));
                break;
            case 3:
                Parts.Shape(hand, "Lace", Mesh.Cylinder, new Vector3(0f, -0.02f, -0.2f), new Vector3(0.34f, 0.04f, 0.34f),
                    style.cuff, Parts.AlongZ);
                break;
            case 4:
                Parts.Shape(hand, "Wristband", Mesh.Cylinder, new Vector3(0f, -0.02f, -0.24f), new Vector3(0.25f, 0.06f, 0.25f),
                    Palette.Brass, Parts.AlongZ);
                break;
            case 5:
                Parts.Shape(hand, "KnucklePad", Mesh.Cube, new Vector3(0f, 0.1f, 0.07f), new Vector3(0.2f, 0.05f, 0.08f), style.cuff);
                break;
            default:
                Parts.Glow(hand, "Joint", Mesh.Sphere, new Vector3(0f, 0.11f, 0f), new Vector3(0.08f, 0.05f, 0.08f), style.cuff);
                Parts.Glow(hand, "Seam", Mesh.Cube, new Vector3(x * 0.25f, 0.08f, -0.45f), new Vector3(0.03f, 0.03f, 0.4f), style.cuff);
                break;
        }
    }
}
