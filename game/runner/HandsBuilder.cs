using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>
/// The hand models, one per stage, oldest first: a pair of forearms and fists in the stage's style gripping the
/// weapon of its age, from a stone club to a plasma blaster. Models point along +z, fists at the origin.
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
        if (stage == 6)
        {
            Parts.Glow(hand, "Joint", Mesh.Sphere, new Vector3(0f, 0.11f, 0f), new Vector3(0.08f, 0.05f, 0.08f), style.cuff);
        }
    }
}
