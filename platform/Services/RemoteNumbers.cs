using System.Runtime.CompilerServices;

namespace Handfire.Platform.Services;

/// <summary>
/// Remote numbers checked against the range the game can play with: a value outside it would run the game
/// backwards, stop it or fling it off the world, so it gives the default instead, with one warning per log.
/// </summary>
public static class RemoteNumbers
{
    static readonly ConditionalWeakTable<ILog, HashSet<string>> Reported = new();

    /// <summary>The remote value of <paramref name="key"/> when it lies in <paramref name="range"/>; else the default.</summary>
    public static float InRange(IRemoteSettings remote, string key, float defaultValue, NumberRange range, ILog log)
    {
        var value = remote.GetFloat(key, defaultValue);
        if (range.Contains(value))
        {
            return value;
        }

        var shown = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fallback = defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var message = $"remote setting {key} = {shown} is outside {range}; using {fallback}";
        if (Reported.GetOrCreateValue(log).Add(message))
        {
            log.Warn(message);
        }

        return defaultValue;
    }
}
