using Handfire.Desktop.Drawing;
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Tests.Desktop;

public class RenderScaleTests
{
    [Theory]
    // Automatic: the window's own resolution up to a 720×1280 window's pixels, beyond it about that many.
    [InlineData(0, 540, 960, 1f)]
    [InlineData(0, 720, 1280, 1f)]
    [InlineData(0, 1280, 720, 1f)]
    [InlineData(0, 1080, 1920, 0.6667f)]
    [InlineData(0, 1440, 2560, 0.5f)]
    // Far beyond, no lower than half.
    [InlineData(0, 4320, 7680, 0.5f)]
    // A chosen percentage holds at any size, kept between half and full.
    [InlineData(75, 540, 960, 0.75f)]
    [InlineData(100, 1080, 1920, 1f)]
    [InlineData(10, 1080, 1920, 0.5f)]
    // A window with no drawing area yet draws as a small one.
    [InlineData(0, 0, 0, 1f)]
    public void TheSettingAndTheWindowSizeGiveTheScale(int setting, int width, int height, float scale) =>
        Assert.Equal(scale, RenderScale.Factor(setting, width, height), 3);

    [Theory]
    [InlineData(null, 0)]
    [InlineData(60, 60)]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    public void TheStoredSettingReadsAsAutomaticUnlessChosenAndNeverPastFull(int? stored, int reads)
    {
        var store = new MemoryStore();
        if (stored is int value)
        {
            store.SetInt(SettingsKeys.RenderScale, value);
        }
        Assert.Equal(reads, GameSettings.RenderScale.Read(store));
    }
}
