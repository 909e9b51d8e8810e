using Handfire.Desktop.Drawing;
using Handfire.Game.Levels;
using Handfire.Game.Look;
using Raylib_cs;

namespace Handfire.Tests.Desktop;

public class LabelFitFontTests
{
    /// <summary>
    /// Every character a fitted label can hold (door kinds, signed amounts) advances no more than the game reckons,
    /// so a label it fits to a door is never drawn wider than the door.
    /// </summary>
    [Fact]
    public unsafe void NoCharacterOfAFittedLabelAdvancesMoreThanTheGameReckons()
    {
        const string alphabet = "+- 0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        var file = File.ReadAllBytes(FontLocator.ShippedPath(ContentFolder.Path));
        int[] codes = [.. alphabet.Select(c => (int)c)];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codes)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, GlyphFont.AtlasSize, wanted, codes.Length, FontType.Default);
        }
        Assert.True(glyphs != null, "raylib could not read the shipped font");
        try
        {
            float cap = glyphs[alphabet.IndexOf('H')].Image.Height;
            var wider = new List<string>();
            for (int i = 0; i < codes.Length; i++)
            {
                float advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                if (advance / cap > LabelFit.Advance(alphabet[i]))
                {
                    wider.Add($"{alphabet[i]} {advance / cap:0.00}");
                }
            }
            Assert.True(wider.Count == 0, "wider than reckoned, in cap heights: " + string.Join(", ", wider));
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codes.Length);
        }
    }
}
