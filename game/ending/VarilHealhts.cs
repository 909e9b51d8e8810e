namespace Handfire.Game.Ending;

/// <summary>Row powers of an end field as remote settings deliver them, row 0 first.</summary>
public sealed class VarilHealhts
{
    public List<int> varilPowers = new();
}
