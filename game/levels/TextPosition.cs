namespace Handfire.Game.Levels;

/// <summary>
/// A place in a text file as editors count it: line and column from 1, the column in UTF-16 characters (a tab is
/// one), so that <c>file:line:column</c> lands on the character meant.
/// </summary>
public readonly record struct TextPosition(int Line, int Column)
{
    public override string ToString() => $"{Line}:{Column}";
}
