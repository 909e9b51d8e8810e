namespace Handfire.Game.Ending;

/// <summary>The power of a field row from a list of row powers.</summary>
public static class RowPowers
{
    /// <summary>How many rows a field lays for a row amount: every whole row number below it.</summary>
    public static int RowCount(float zetAmount) =>
        zetAmount > 0f && float.IsFinite(zetAmount) ? (int)MathF.Ceiling(zetAmount) : 0;

    /// <summary>Row <paramref name="row"/>'s power; rows past the end of the list take its last power.</summary>
    public static float For(List<int> powers, int row) => powers.Count == 0 ? 0f : powers[Math.Min(row, powers.Count - 1)];
}
