using System.Runtime.CompilerServices;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Services;

namespace Handfire.Game.Ending;

/// <summary>
/// Where the end field's row powers come from: remote settings under <see cref="RemoteKeys.VarilPowers"/>, else the default
/// text kept in content/texts, else <see cref="SafeText"/>. A text counts only if it reads as a power record
/// with at least one row and no power below 0 (a row of 0 stands until its first hit).
/// </summary>
public static class VarilPowerTexts
{
    public const string FileName = "varil-powers.json";

    /// <summary>The last resort, for when the content file is missing or broken too.</summary>
    public const string SafeText = """{"varilPowers":[4,6,9,13,18,24,31,40,50,62]}""";

    // Kept per log, so that each game in the process (the desktop plays a throwaway first frame beside the
    // game's own) hears a file's one warning in its own log; read again at each build, so that a saved file
    // (reload on save) is used by the next level.
    static readonly ConditionalWeakTable<ILog, Kept> DefaultTexts = new();

    /// <summary>The last file read for a log: where, what it held (null when it could not be read), and the text used.</summary>
    sealed class Kept
    {
        public string? Path;
        public string? Read;
        public string Text = SafeText;
    }

    /// <summary>The content file's full path.</summary>
    public static string DefaultTextPath => Path.Combine(ContentFolder.Path, "texts", FileName);

    /// <summary>
    /// The default text from the program's content/texts; a missing or broken file gives <see cref="SafeText"/>
    /// and one warning.
    /// </summary>
    public static string LoadDefaultText(ILog log) => LoadDefaultText(ContentFolder.Path, log);

    /// <summary>The default text of a content folder (see <see cref="ContentFolder.TextFile"/>), as <see cref="LoadDefaultText(ILog)"/>.</summary>
    public static string LoadDefaultText(string contentFolder, ILog log)
    {
        var path = ContentFolder.TextFile(contentFolder, FileName);
        var kept = DefaultTexts.GetOrCreateValue(log);
        string? read;
        string problem = "";
        try
        {
            read = InputFile.ReadAllText(path, RemoteSettingsSource.MaxDocumentBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = null;
            problem = e.Message;
        }
        lock (kept)
        {
            if (kept.Path == path && kept.Read == read)
            {
                return kept.Text;
            }
            if (read is not null && !TryRead(read, out _, out var error))
            {
                problem = error;
            }
            if (problem.Length > 0)
            {
                log.Warn($"barrel powers: {FileName} cannot be used ({problem}); using the built-in powers");
            }
            (kept.Path, kept.Read, kept.Text) = (path, read, problem.Length > 0 ? SafeText : read!);
            return kept.Text;
        }
    }

    /// <summary>
    /// The power record from the remote text, falling back to <paramref name="defaultText"/> and then to
    /// <see cref="SafeText"/>; logs one warning when it falls back.
    /// </summary>
    public static VarilHealhts Read(string remoteText, string? defaultText, ILog log)
    {
        if (TryRead(remoteText, out var record, out var remoteError))
        {
            return record;
        }
        bool remoteIsDefault = remoteText == defaultText;
        if (!remoteIsDefault && defaultText is not null && TryRead(defaultText, out record, out _))
        {
            log.Warn($"barrel powers: the remote text cannot be used ({remoteError}); using the default text");
            return record;
        }
        TryRead(SafeText, out record, out _);
        string which = remoteIsDefault ? "the default text" : "neither the remote nor the default text";
        log.Warn($"barrel powers: {which} can be used ({remoteError}); using the built-in powers");
        return record;
    }

    /// <summary>The built-in powers, row 0 first.</summary>
    public static List<int> SafePowers()
    {
        TryRead(SafeText, out var record, out _);
        return record.varilPowers;
    }

    /// <summary>Whether the text is a power record the end field would use.</summary>
    public static bool IsUsable(string text) => TryRead(text, out _, out _);

    static bool TryRead(string text, out VarilHealhts record, out string error)
    {
        if (!JsonRecord.TryFill(text, PowerRecordShapes.Default, out record, out error))
        {
            return false;
        }
        if (record.varilPowers.Count == 0)
        {
            error = "it lists no powers";
            return false;
        }
        // A row of power below nothing would count hits up towards zero and never break.
        int bad = record.varilPowers.FindIndex(power => power < 0);
        if (bad >= 0)
        {
            error = $"power {bad} is {record.varilPowers[bad]}; powers must not be below 0";
            return false;
        }
        return true;
    }
}
