namespace Handfire.Game.Ending.PrizeField;

/// <summary>Row powers of a prize field, row 0 first.</summary>
public sealed class FinalVarilPowers
{
    public List<int> varilPowers = new();
}
