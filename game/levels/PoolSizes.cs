namespace Handfire.Game.Levels;

/// <summary>
/// How many copies the level's three pools hold; a level file may change them under "pools", up to bounds that
/// keep the copies made when a level opens to a fraction of a second.
/// </summary>
public sealed record PoolSizes(int Bullet, int BulletHit, int GainText)
{
    public static readonly Field<int> BulletSize = Field.Int(Tags.Bullet, 60, "Copies of the bullet made when the level opens; a pool recycles its oldest copy when all are out.", min: 1, max: 2000);
    public static readonly Field<int> BulletHitSize = Field.Int(Tags.BulletHit, 16, "Copies of the burst where a bullet strikes.", min: 1, max: 500);
    public static readonly Field<int> GainTextSize = Field.Int(Tags.GainText, 8, "Copies of the rising number that shows a gain.", min: 1, max: 200);

    /// <summary>The pools' fields, named by the pools' tags.</summary>
    public static IReadOnlyList<Field> Fields { get; } = [BulletSize, BulletHitSize, GainTextSize];

    public static PoolSizes From(FieldValues values) =>
        new(values.Get(BulletSize), values.Get(BulletHitSize), values.Get(GainTextSize));
}
