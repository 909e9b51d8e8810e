using Handfire.Platform.Rendering;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// One shape of a card's icon, centred at (U, V) on the icon disc with half sizes, all in fractions of the disc's
/// radius. Without a paint of its own it takes the card's ink; with one, it keeps it on an affordable card and
/// takes <see cref="MutedPaint"/> on a greyed one.
/// </summary>
public readonly record struct IconShape(SpriteShapeKind Kind, float U, float V, float HalfU, float HalfV, Color? Paint = null,
    Color? MutedPaint = null)
{
    /// <summary>The colour this shape is painted in on a card with that ink, greyed or not.</summary>
    public Color ColorOn(Color ink, bool muted) => Paint is not { } own ? ink : muted ? MutedPaint ?? own : own;
}
