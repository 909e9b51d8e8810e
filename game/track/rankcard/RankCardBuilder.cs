using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.RankCard;

/// <summary>A rank card's designer values: start experience, and per level its threshold, rank name and picture.</summary>
public sealed record RankCardDesign(float startXp, IReadOnlyList<float> thresholds, IReadOnlyList<string> rankNames,
    IReadOnlyList<string> pictures);

/// <summary>
/// Builds a rank card on a post: a gold card whose face shows the level's picture and rank name, stars for the
/// level, a fill gauge toward the next rank and the experience as "NNXP" above it; a small hand holds it up.
/// </summary>
public static class RankCardBuilder
{
    public static XpCollectable Build(Scene scene, Transform? parent, Vector3 localPosition, RankCardDesign design)
    {
        return scene.Build(() => BuildInside(scene, parent, localPosition, design));
    }

    static XpCollectable BuildInside(Scene scene, Transform? parent, Vector3 localPosition, RankCardDesign design)
    {
        var root = Parts.Trigger(scene, "RankCard", parent, localPosition, new Vector3(0f, 1.5f, 0f), new Vector3(1.6f, 2.8f, 0.4f));
        Parts.Shape(root, "Post", Mesh.Cylinder, new Vector3(0f, 0.3f, 0.05f), new Vector3(0.12f, 0.6f, 0.12f), Palette.Steel);

        var card = root.AddComponent<XpCollectable>();
        card.currentXp = design.startXp;
        card.xpNeededForLevelUp.AddRange(design.thresholds);
        int levels = design.thresholds.Count;
        FillTo(card.rankNames, design.rankNames, levels, "RANK");
        FillTo(card.cardSprites, design.pictures, levels, "checker");

        var cardObject = Parts.Empty(root, "Card", new Vector3(0f, 1.6f, 0f));
        card.cardObject = cardObject;
        var turner = Parts.Empty(cardObject, "Turner", Vector3.Zero);
        card.turnerBoner = turner.transform;
        var body = Parts.Shape(turner, "Body", Mesh.Cube, Vector3.Zero, new Vector3(1.4f, 1.9f, 0.08f), Palette.CardBody);
        body.materials.Add(new Material(Palette.CardFace));
        card.cardRenderer = body;
        // The face draws the body's second material itself, so a new picture shows the moment it is set.
        var face = Parts.Shape(turner, "Picture", Mesh.Cube, new Vector3(0f, 0.28f, -0.05f), new Vector3(1.14f, 0.9f, 0.02f), Palette.CardFace);
        face.material = body.materials[1];
        Parts.Shape(turner, "Band", Mesh.Cube, new Vector3(0f, -0.4f, -0.05f), new Vector3(1.2f, 0.32f, 0.02f), Palette.CardBand);
        card.rankText = Parts.Text(turner, "Rank", new Vector3(0f, -0.4f, -0.07f), 0.17f);
        for (int level = 0; level < levels; level++)
        {
            card.rankSprites.Add(Stars(turner, level));
        }
        card.fillRenderer = Parts.Gauge(turner, "Fill", new Vector3(0f, -0.73f, -0.05f), new Vector3(1.1f, 0.14f, 0.02f), Palette.GaugeGreen);
        card.xpText = Parts.Text(cardObject, "Xp", new Vector3(0f, 1.3f, -0.06f), 0.4f);
        // The picture turns and the taken card spins: its words hide while their back is to the camera.
        root.AddComponent<FrontFacingText>().Texts.AddRange([card.rankText, card.xpText]);

        var hand = Parts.Empty(root, "HoldingHand", new Vector3(0f, 0.62f, -0.08f));
        Parts.Shape(hand, "Palm", Mesh.Sphere, Vector3.Zero, new Vector3(0.34f, 0.26f, 0.22f), Palette.CardSkin);
        Parts.Shape(hand, "Thumb", Mesh.Capsule, new Vector3(0.17f, 0.12f, -0.04f), new Vector3(0.09f, 0.09f, 0.09f), Palette.CardSkin, new Vector3(0f, 0f, -30f));
        var animator = hand.AddComponent<Animator>();
        animator.enabled = false;
        card.holdingHandAnimator = animator;
        return card;
    }

    /// <summary>Stars for one level (level + 1 of them), in a row over the rank band.</summary>
    static GameObject Stars(GameObject parent, int level)
    {
        var row = Parts.Empty(parent, "Stars" + level, new Vector3(0f, -0.17f, -0.06f));
        int count = Math.Min(level + 1, 6);
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * 0.17f;
            Parts.Glow(row, "Star", Mesh.Sphere, new Vector3(x, 0f, 0f), new Vector3(0.12f), Palette.Gold, Palette.StarGlow);
        }
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Copies a per-level list, repeating its last entry (or <paramref name="fallback"/>) so that every level has one:
    /// a card needs these lists as long as its thresholds.
    /// </summary>
    static void FillTo(List<string> into, IReadOnlyList<string> from, int count, string fallback)
    {
        for (int i = 0; i < Math.Max(count, from.Count); i++)
        {
            into.Add(i < from.Count ? from[i] : from.Count > 0 ? from[^1] : fallback);
        }
    }
}
