using Handfire.Platform.Input;
using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>The keyboard keys the host passes on, by name (Escape among them: the game loop pauses on it).</summary>
public static class KeyTable
{
    /// <summary>
    /// Names of the keys in table order: the letters, the digits, then Space, Enter, Escape, Up, Down, Tab,
    /// ShiftTab (Tab with Shift held, which the sampler makes of a Tab) and FullScreen (F11 or Alt+Enter, which
    /// <see cref="DesktopKeys"/> makes of them); the last two have no raylib key of their own.
    /// </summary>
    public static readonly string[] Names = BuildNames();

    /// <summary>The raylib key of each table entry.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>The bit of a key of the table in <see cref="HostInput.KeysDown"/>.</summary>
    public static ulong Bit(KeyboardKey key) => 1UL << Array.IndexOf(Keys, key);

    /// <summary>The bit of Shift+Tab in <see cref="HostInput.KeysDown"/>.</summary>
    public static readonly ulong ShiftTabBit = 1UL << Array.IndexOf(Names, nameof(Key.ShiftTab));

    /// <summary>The bit of the full-screen chord in <see cref="HostInput.KeysDown"/>.</summary>
    public static readonly ulong FullScreenBit = 1UL << Array.IndexOf(Names, nameof(Key.FullScreen));

    /// <summary>The raylib key of an engine key of the table (the null key for one it has not).</summary>
    public static KeyboardKey RaylibKey(Key key)
    {
        var at = Array.IndexOf(EngineKeys, key);
        return at < 0 ? KeyboardKey.Null : Keys[at];
    }

    /// <summary>The engine's key for each table entry.</summary>
    public static readonly Key[] EngineKeys = BuildEngineKeys();

    static Key[] BuildEngineKeys()
    {
        var keys = new Key[Names.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = Enum.Parse<Key>(Names[i]);
        }
        return keys;
    }

    static string[] BuildNames()
    {
        var names = new List<string>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            names.Add(c.ToString());
        }
        for (var d = 0; d <= 9; d++)
        {
            names.Add("Digit" + d);
        }
        names.Add("Space");
        names.Add("Enter");
        names.Add("Escape");
        names.Add("Up");
        names.Add("Down");
        names.Add("Tab");
        names.Add("ShiftTab");
        names.Add("FullScreen");
        return [.. names];
    }

    static KeyboardKey[] BuildKeys()
    {
        var keys = new List<KeyboardKey>();
        for (var k = (int)KeyboardKey.A; k <= (int)KeyboardKey.Z; k++)
        {
            keys.Add((KeyboardKey)k);
        }
        for (var k = (int)KeyboardKey.Zero; k <= (int)KeyboardKey.Nine; k++)
        {
            keys.Add((KeyboardKey)k);
        }
        keys.Add(KeyboardKey.Space);
        keys.Add(KeyboardKey.Enter);
        keys.Add(KeyboardKey.Escape);
        keys.Add(KeyboardKey.Up);
        keys.Add(KeyboardKey.Down);
        keys.Add(KeyboardKey.Tab);
        keys.Add(KeyboardKey.Null);
        keys.Add(KeyboardKey.Null);
        return [.. keys];
    }
}
