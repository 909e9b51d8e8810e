/*
 * Builds sprites from simple shapes, each showing a stage's weapon on a disc in that stage's badge
 * colour from HandStyle. Build makes a new sprite on each call; BuildPictures runs it for each
 * picture name while the static fields are being set, and ForPicture then serves those stored
 * sprites by name. A name's position in PictureNames is its stage number, so the names, the weapon
 * cases in Build and HandStyle.Stages must keep the same order.
 */
using Handfire.Platform.Rendering;
using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>The icon of each stage: the stage's colour as a round badge with its weapon drawn on it.</summary>
public static class HandIcons
{
    /// <summary>
    /// Used for width and height alike, so the full-size circle and ring stay round.
    /// </summary>
    const int Size = 128;

    /// <summary>The texture names under which the icons also picture the ranks on the track's rank cards.</summary>
    public static readonly string[] PictureNames = ["hand-0", "hand-1", "hand-2", "hand-3", "hand-4", "hand-5", "hand-6"];

    /// <summary>The icon a picture name stands for, or null when the name is not one of <see cref="PictureNames"/>.</summary>
    public static Sprite? ForPicture(string name)
    {
        // The index found is the stage: "hand-3" gives 3. A name that is not in the list gives -1,
        // which becomes null below.
        int stage = Array.IndexOf(PictureNames, name);
        return stage < 0 ? null : s_pictures[stage];
    }

    static Sprite[] BuildPictures()
    {
        var pictures = new Sprite[PictureNames.Length];
        for (int stage = 0; stage < pictures.Length; stage++)
        {
            pictures[stage] = Build(stage);
        }
        return pictures;
    }

    static readonly Color Ink = Color.FromHex("#2B2118");
    static readonly Color Light = Color.FromHex("#F6F1E7");
    static readonly Color Metal = Color.FromHex("#5A626B");
    static readonly Color Glow = Color.FromHex("#7FF4FF");

    // After the colours: static fields are set in the order they are written.
    static readonly Sprite[] s_pictures = BuildPictures();

    public static Sprite Build(int stage)
    {
        // Only the badge lookup is clamped: stage 9 would take the last style's colour, fall to
        // the last weapon case and still be named hand-icon-9.
        var badge = HandStyle.Stages[Math.Clamp(stage, 0, HandStyle.Stages.Length - 1)].badge;
        var back = new SpriteShape(SpriteShapeKind.Circle, 0f, 0f, 1f, 1f, badge);
        var rim = new SpriteShape(SpriteShapeKind.Ring, 0f, 0f, 1f, 1f, Light);
        // The first four numbers are x, y, width and height as fractions of the icon: the club's
        // handle at x 0.44 with width 0.12 is centred on 0.5.
        SpriteShape[] weapon = stage switch
        {
            0 =>
            [
                new(SpriteShapeKind.RoundedRect, 0.44f, 0.3f, 0.12f, 0.55f, Ink, -30f),
                new(SpriteShapeKind.Circle, 0.5f, 0.18f, 0.32f, 0.3f, Metal),
            ],
            1 =>
            [
                new(SpriteShapeKind.Ring, 0.22f, 0.18f, 0.64f, 0.64f, Ink),
                new(SpriteShapeKind.Rect, 0.2f, 0.48f, 0.62f, 0.05f, Light, -45f),
                new(SpriteShapeKind.Triangle, 0.62f, 0.2f, 0.16f, 0.16f, Metal, 45f),
            ],
            2 =>
            [
                new(SpriteShapeKind.Rect, 0.44f, 0.2f, 0.12f, 0.62f, Ink),
                new(SpriteShapeKind.RoundedRect, 0.18f, 0.3f, 0.64f, 0.08f, Metal),
            ],
            3 =>
            [
                new(SpriteShapeKind.Rect, 0.14f, 0.46f, 0.76f, 0.07f, Metal, -35f),
                new(SpriteShapeKind.RoundedRect, 0.16f, 0.58f, 0.32f, 0.14f, Ink, -35f),
            ],
            4 =>
            [
                new(SpriteShapeKind.RoundedRect, 0.26f, 0.5f, 0.16f, 0.28f, Ink, 15f),
                new(SpriteShapeKind.Circle, 0.34f, 0.36f, 0.22f, 0.22f, Metal),
                new(SpriteShapeKind.Rect, 0.5f, 0.42f, 0.32f, 0.08f, Metal),
            ],
            5 =>
            [
                new(SpriteShapeKind.Rect, 0.16f, 0.4f, 0.6f, 0.14f, Ink),
                new(SpriteShapeKind.Rect, 0.42f, 0.52f, 0.1f, 0.22f, Ink, 10f),
                new(SpriteShapeKind.Rect, 0.3f, 0.32f, 0.24f, 0.07f, Metal),
                new(SpriteShapeKind.Rect, 0.74f, 0.44f, 0.14f, 0.05f, Ink),
            ],
            _ =>
            [
                new(SpriteShapeKind.RoundedRect, 0.18f, 0.38f, 0.5f, 0.22f, Light),
                new(SpriteShapeKind.Circle, 0.6f, 0.34f, 0.28f, 0.28f, Glow),
                new(SpriteShapeKind.Ring, 0.54f, 0.28f, 0.4f, 0.4f, Glow),
            ],
        };
        // Two extra slots hold the disc and the rim: the club's two shapes make four, with the
        // disc at 0, the weapon at 1 and 2 and the rim at 3. The disc fills the icon, so it goes
        // under the weapon.
        var shapes = new SpriteShape[weapon.Length + 2];
        shapes[0] = back;
        weapon.CopyTo(shapes, 1);
        shapes[^1] = rim;
        return new Sprite("hand-icon-" + stage, Size, Size, shapes);
    }
}
