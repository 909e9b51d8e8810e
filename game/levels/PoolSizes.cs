namespace Handfire.Game.Levels;

/// <summary>How many copies the level's three pools hold; a level file may change them under "pools".</summary>
public sealed record PoolSizes(int Bullet = 60, int BulletHit = 16, int GainText = 8)
{
    public const string BulletTag = "Bullet";
    public const string BulletHitTag = "BulletHit";
    public const string GainTextTag = "GainText";

    public static IReadOnlyList<string> Tags { get; } = [BulletTag, BulletHitTag, GainTextTag];

    public PoolSizes With(string tag, int size) => tag switch
    {
        BulletTag => this with { Bullet = size },
        BulletHitTag => this with { BulletHit = size },
        GainTextTag => this with { GainText = size },
        _ => throw new ArgumentException($"no pool \"{tag}\"", nameof(tag)),
    };
}
