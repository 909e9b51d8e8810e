using System.Diagnostics;
using Handfire.Game.Composition;
using Handfire.Platform.UI;

namespace Handfire.Tests.Desktop;

/// <summary>
/// A first start from an empty data folder, straight into the first level, on screens of several sizes: its very
/// first frame is drawn for the whole window it opens in, not for the size the window was made at.
/// </summary>
public sealed class WindowFirstFrameTest : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-first-frame-").FullName;

    public static TheoryData<string, int, int> Screens() => new()
    {
        // Too short for the default window: fitted to nine tenths of the screen's height.
        { "1366x768", 389, 691 },
        // Room for the default window.
        { "1920x1080", 540, 960 },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void The_first_frame_of_a_first_start_is_laid_out_for_the_window_it_appears_in(string size, int width, int height)
    {
        using var screen = VirtualScreen.Start(size);
        var shot = Path.Combine(_folder, $"first-{size}.png");
        using var game = Process.Start(DesktopProgram.StartInfo(screen.Display, _folder, "--frames", "1", "--fixed-step",
            "--seed", "7", "--scene", "1", "--screenshot", shot, "--data-dir", Path.Combine(_folder, $"data-{size}")))!;
        try
        {
            var errors = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(120_000), "the game did not quit after its one frame");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        }
        finally
        {
            VirtualScreen.Kill(game);
        }

        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The start button sits where the layout puts it in this window: a picture laid out for another size, or
        // drawn into part of the window only, has something else there.
        var scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        var buttonY = (int)(LevelBase.StartButtonY * scale);
        AssertOrange(image, (int)(width * 0.25f), buttonY);
        AssertOrange(image, (int)(width * 0.75f), buttonY);
        // And the sky reaches the top right corner.
        var sky = image[width - 3, 3];
        Assert.True(sky.B > 200 && sky.B > sky.R + 40, $"the sky at the top right is {sky}");
    }

    static void AssertOrange(PngImage image, int x, int y)
    {
        var p = image[x, y];
        Assert.True(p.R > 200 && p.G is > 70 and < 170 && p.B < 90, $"the start button's face at ({x},{y}) is {p}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
