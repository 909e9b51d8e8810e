/*
 * Checks which font files are looked for and whether the shipped one can fill the glyph atlas. One
 * test builds a content folder in a temporary directory and compares the candidate list before and
 * after the font is copied in. The other hands the shipped file straight to raylib, with no window
 * opened here, and inspects each returned glyph.
 */
using Handfire.Desktop.Drawing;
using Handfire.Game.Levels;
using Handfire.Tests.Platform.Services;
using Raylib_cs;

namespace Handfire.Tests.Desktop;

public sealed class FontTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_font_is_tried_before_any_font_of_the_system_and_only_when_it_is_there()
    {
        var content = _folder.File("content");
        Assert.DoesNotContain(FontLocator.ShippedPath(content), FontLocator.Candidates(content));

        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        File.Copy(FontLocator.ShippedPath(ContentFolder.Path), FontLocator.ShippedPath(content));
        var candidates = FontLocator.Candidates(content).ToList();

        Assert.Equal(FontLocator.ShippedPath(content), candidates[0]);
        // A path listed twice would make the two counts differ.
        Assert.Equal(candidates.Count, candidates.Distinct().Count());
    }

    [Fact]
    public unsafe void The_shipped_font_draws_every_printable_letter_of_Latin_1_the_atlas_asks_for()
    {
        var file = File.ReadAllBytes(FontLocator.ShippedPath(ContentFolder.Path));
        var codes = GlyphFont.AtlasCodepoints;
        // Spaces and the soft hyphen have nothing to draw; every other character must have ink.
        int[] blank = [' ', 0xA0, 0xAD];
        // The first set must contain the second. The filter drops œ (U+0153) and € (U+20AC), which
        // lie above 255.
        Assert.Subset(codes.ToHashSet(), "ÄÖÜßéèêçñøåÆœ¿¡€".Where(c => c < 256).Select(c => (int)c).ToHashSet());

        GlyphInfo* glyphs;
        // The arrays stay pinned only for the native call; the glyphs it returns live in raylib's
        // own memory.
        fixed (byte* data = file)
        fixed (int* wanted = codes)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, GlyphFont.AtlasSize, wanted, codes.Length, FontType.Default);
        }
        Assert.True(glyphs != null, "raylib could not read the shipped font");
        try
        {
            var inkless = new List<string>();
            for (var i = 0; i < codes.Length; i++)
            {
                var image = glyphs[i].Image;
                var ink = image.Data != null && image.Width > 0 && image.Height > 0;
                // A glyph fails if its code differs from the one requested at that index, or if it
                // has no image and isn't listed as blank.
                if (glyphs[i].Value != codes[i] || (!ink && !blank.Contains(codes[i])))
                {
                    inkless.Add($"U+{codes[i]:X4}");
                }
            }
            Assert.Empty(inkless);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codes.Length);
        }
    }
}
