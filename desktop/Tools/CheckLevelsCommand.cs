using Handfire.Game.Composition;
using Handfire.Game.Levels;

namespace Handfire.Desktop.Tools;

/// <summary>
/// --check-levels: checks a content folder without opening a window and prints every error and warning, one a
/// line, then a count. Exit code 0 when every file is sound (warnings or not), 1 when any is not, 2 when the folder
/// cannot be read.
/// </summary>
public static class CheckLevelsCommand
{
    public static int Run(string contentFolder, TextWriter output, TextWriter error)
    {
        ContentReport report;
        try
        {
            report = ContentCheck.Run(contentFolder, GameKinds.CreateRegistry());
        }
        catch (GameContentException e)
        {
            error.WriteLine($"--check-levels: {e.Message}");
            return 2;
        }
        foreach (var problem in report.Errors)
        {
            output.WriteLine($"error: {problem}");
        }
        foreach (var problem in report.Warnings)
        {
            output.WriteLine($"warning: {problem}");
        }
        output.WriteLine($"{contentFolder}: {report.FilesChecked} files checked, {Count(report.Errors.Count, "error")}, "
            + Count(report.Warnings.Count, "warning"));
        return report.Sound ? 0 : 1;
    }

    static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";
}
