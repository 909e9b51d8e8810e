namespace Handfire.Game.Look;

/// <summary>
/// Fits a world text into a width. The game cannot measure the font the window draws, so it reckons each
/// character's advance in cap heights from three classes (narrow, usual, wide), bounds that no letter, digit or
/// sign of the shipped bold font passes (the desktop's font tests measure them), and shrinks the text until that
/// reckoning fits.
/// </summary>
public static class LabelFit
{
    /// <summary>The most a narrow character (I, J, a minus, a space) advances, in cap heights.</summary>
    public const float Narrow = 0.6f;

    /// <summary>The most any other character but M and W advances, in cap heights.</summary>
    public const float Usual = 1.16f;

    /// <summary>The most M and W advance, in cap heights.</summary>
    public const float Wide = 1.5f;

    /// <summary>What <paramref name="c"/> is reckoned to advance, in cap heights.</summary>
    public static float Advance(char c) => c switch
    {
        'I' or 'J' or '-' or ' ' => Narrow,
        'M' or 'W' => Wide,
        _ => Usual,
    };

    /// <summary>The width reckoned for <paramref name="text"/> at a cap height of one.</summary>
    public static float Units(string text)
    {
        float units = 0f;
        foreach (var c in text)
        {
            units += Advance(c);
        }
        return units;
    }

    /// <summary>The cap height, at most <paramref name="capHeight"/>, at which <paramref name="text"/> fits <paramref name="width"/>.</summary>
    public static float CapHeightWithin(string text, float capHeight, float width)
    {
        float units = Units(text);
        return units <= 0f ? capHeight : MathF.Min(capHeight, width / units);
    }
}
