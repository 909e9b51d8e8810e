/*
 * Checks how the window's place is stored as four separate integers and read back as one value.
 * Write puts chosen keys straight into a memory store, which allows incomplete and bad sets that
 * SaveWindow would not be asked for. The size decides whether there is a saved window at all,
 * while a missing position reads as 0.
 */
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Settings;

public class SavedWindowTests
{
    // Stored values (null: key never written) and the place they read back as (null: none saved).
    public static TheoryData<int?, int?, int?, int?, WindowPlace?> Stored() => new()
    {
        { 40, 50, 600, 1000, new WindowPlace(40, 50, 600, 1000) },
        { null, null, 600, 1000, new WindowPlace(0, 0, 600, 1000) },
        { 40, 50, null, 1000, null },
        { 40, 50, 600, null, null },
        { 40, 50, 0, 1000, null },
        { 40, 50, 600, 0, null },
        { 40, 50, -600, 1000, null },
        { 40, 50, 1, 1, new WindowPlace(40, 50, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void AWindowIsSavedOnlyWithBothSidesOfItsSizeAboveZero(int? x, int? y, int? width, int? height, WindowPlace? expected)
    {
        var store = new MemoryStore();
        Write(store, SettingsKeys.WindowX, x);
        Write(store, SettingsKeys.WindowY, y);
        Write(store, SettingsKeys.WindowWidth, width);
        Write(store, SettingsKeys.WindowHeight, height);
        Assert.Equal(expected, GameSettings.SavedWindow(store));
    }

    [Fact]
    public void SavingAWindowReplacesEveryPartOfTheLastOne()
    {
        var store = new MemoryStore();
        GameSettings.SaveWindow(store, new WindowPlace(40, 50, 600, 1000));
        // All four numbers differ from the first place, so any part left over would show. A
        // negative X is kept as it is, unlike a negative width.
        GameSettings.SaveWindow(store, new WindowPlace(-20, 7, 800, 900));
        Assert.Equal(new WindowPlace(-20, 7, 800, 900), GameSettings.SavedWindow(store));
    }

    static void Write(MemoryStore store, string key, int? value)
    {
        // Null leaves the key absent, which is a different case from a stored 0.
        if (value is int v)
        {
            store.SetInt(key, v);
        }
    }
}
