/*
 * Steps a PauseState through key presses and focus changes and checks when the game is paused.
 * Each Update gives whether Escape was pressed and whether the window has focus. The state carries
 * over between calls, so their order matters.
 */
using Handfire.Desktop.Windowing;

namespace Handfire.Tests.Desktop;

public class PauseStateTests
{
    [Fact]
    public void EscapeTogglesPause()
    {
        var pause = new PauseState();
        pause.Update(escapePressed: false, focused: true);
        Assert.False(pause.IsPaused);

        pause.Update(escapePressed: true, focused: true);
        Assert.True(pause.IsPaused);
        // An update without a press keeps the pause, so Escape works as a switch and need not be
        // held.
        pause.Update(escapePressed: false, focused: true);
        Assert.True(pause.IsPaused);

        pause.Update(escapePressed: true, focused: true);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void LosingFocusPausesUntilItReturns()
    {
        var pause = new PauseState();
        // Focus has to be seen once before losing it can pause.
        pause.Update(false, focused: true);
        pause.Update(false, focused: false);
        Assert.True(pause.IsPaused);
        pause.Update(false, focused: false);
        Assert.True(pause.IsPaused);
        pause.Update(false, focused: true);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void AWindowThatNeverHadFocusStillPlays()
    {
        // Virtual screens without a window manager never give the window focus.
        var pause = new PauseState();
        for (var i = 0; i < 3; i++)
        {
            pause.Update(false, focused: false);
        }
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void EscapeWhileUnfocusedResumesAndAKeyPauseSurvivesFocusReturning()
    {
        var pause = new PauseState();
        pause.Update(false, true);
        pause.Update(false, false);
        pause.Update(true, false);
        Assert.False(pause.IsPaused);

        // This press pauses again by key, and returning focus lifts only a pause that losing focus
        // caused.
        pause.Update(true, false);
        pause.Update(false, true);
        Assert.True(pause.IsPaused);
    }
}
