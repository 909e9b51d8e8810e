using Handfire.Platform.Services;

namespace Handfire.Game.Composition;

/// <summary>How to open the game: its content, the first scene, and the services it plays on.</summary>
public sealed record GameOptions
{
    /// <summary>The folder with build.json, levels/ and texts/; by default the one beside the program.</summary>
    public string ContentFolder { get; init; } = Levels.ContentFolder.Path;

    /// <summary>The scene opened first; a level scene is also made the saved level, which a level sends the player on to.</summary>
    public int FirstScene { get; init; }

    /// <summary>The seed of the shared random source of the services the game makes (not of given services).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where progress, analytics and the log are kept; the game needs this or <see cref="Services"/>.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The log of the data folder's services; by default one in the data folder itself.</summary>
    public Log? Log { get; init; }

    /// <summary>A remote-settings file or http(s) address, read with a data folder.</summary>
    public string? RemoteSettings { get; init; }

    /// <summary>Developer aids on: the keys that skip levels, switch cameras and add years act.</summary>
    public bool Dev { get; init; }

    /// <summary>Services to play on (a test's, a replay's); when given, the data folder, settings and seed are not used.</summary>
    public GameServices? Services { get; init; }

    /// <summary>
    /// The services the game plays on: the given ones, or the data folder's. With neither there is nothing to
    /// keep progress in, and the opening stops rather than play on a store that forgets.
    /// </summary>
    public GameServices CreateServices()
    {
        if (Services is not null)
        {
            return Services;
        }
        if (DataFolder is null)
        {
            throw new InvalidOperationException("GameOptions needs either Services or a DataFolder to open the game on");
        }
        return GameServices.ForDataFolder(DataFolder, RemoteSettings, Seed, usableSettings: RemoteSettingsCheck.HoldsUsableValue,
            refusedSettings: RemoteSettingsCheck.OutOfRange, log: Log);
    }
}
