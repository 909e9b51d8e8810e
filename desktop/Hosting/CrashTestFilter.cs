using Handfire.Platform;
using Handfire.Platform.Input;

namespace Handfire.Desktop.Hosting;

/// <summary>Fails on purpose inside a frame once the game has run a little, to check the crash report end to end.</summary>
public sealed class CrashTestFilter(IInputFilter? inner, int failAt = CrashTestFilter.DefaultFrame) : IInputFilter
{
    /// <summary>The frame that fails: late enough that the first level is up and drawn.</summary>
    public const int DefaultFrame = 30;

    /// <summary>The message of the deliberate failure.</summary>
    public const string FailureMessage = "crash test: a deliberate failure to check the crash report";

    int _frames;

    public void Filter(Engine engine, ref InputFrame frame)
    {
        inner?.Filter(engine, ref frame);
        if (++_frames >= failAt)
        {
            throw new InvalidOperationException(FailureMessage);
        }
    }
}
