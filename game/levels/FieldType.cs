namespace Handfire.Game.Levels;

/// <summary>The kinds of value an entry of a level file can carry.</summary>
public enum FieldType
{
    Number,
    Int,
    String,
    Bool,
    NumberList,
    IntList,
    StringList,
}
