/*
 * Tests one bullet without a shooter: when it is spent, what that does to it, and which number it
 * shows. NewBullet puts a copy of the bullet prefab into a fresh game, and the tests then move it
 * or call its methods by hand. A spent bullet shrinks over several frames, so the game is stepped
 * before its size is checked.
 */
using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shooting;

public class BulletScriptTests
{
    static (GameHarness game, BulletScript bullet) NewBullet()
    {
        BulletScript? bullet = null;
        var game = new GameHarness(scene =>
        {
            bullet = scene.Instantiate(BulletBuilder.Prefab, Vector3.Zero, Quaternion.Identity).GetComponent<BulletScript>();
        });
        game.Step();
        return (game, bullet!);
    }

    [Fact]
    public void ABulletIsSpentOnlyOncePastItsRange()
    {
        var (game, bullet) = NewBullet();
        bullet.zMax = 5f;
        // Exactly at zMax the bullet still lives; it must go beyond the limit, as 5.01 does, to be
        // spent.
        bullet.transform.position = new Vector3(0f, 1f, 5f);
        game.Step();
        Assert.False(bullet.killed);

        bullet.transform.position = new Vector3(0f, 1f, 5.01f);
        game.Step();
        Assert.True(bullet.killed);
        Assert.False(bullet.gameObject.GetComponent<Collider>()!.enabled);
        var trail = bullet.gameObject.GetComponent<TrailRenderer>()!;
        Assert.False(trail.emitting);
        Assert.Equal(0, trail.pointCount);
        // The collider and trail are switched off in the frame that spends the bullet, but the
        // shrink takes time; after 0.15 s it has reached zero.
        game.StepSeconds(0.15f);
        Assert.Equal(Vector3.Zero, bullet.transform.localScale);
    }

    [Fact]
    public void KillingASpentBulletChangesNothing()
    {
        var (game, bullet) = NewBullet();
        bullet.zMax = 100f;
        bullet.Killed();
        // Lets the first shrink finish, so a later change of scale could only come from the second
        // Killed.
        game.StepSeconds(0.2f);
        // A relaunch resets the bullet; a second Killed must not start another shrink or touch the trail.
        bullet.transform.localScale = Vector3.One;
        bullet.gameObject.GetComponent<TrailRenderer>()!.emitting = true;
        bullet.Killed();
        game.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, bullet.transform.localScale);
        Assert.True(bullet.gameObject.GetComponent<TrailRenderer>()!.emitting);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(12, -1)]
    [InlineData(-4, -1)]
    public void SetNumberShowsOnlyThatNumbersModel(int number, int shown)
    {
        var (_, bullet) = NewBullet();
        Assert.Equal(BulletBuilder.NumberModels, bullet.numbersInside.Count);
        bullet.SetNumber(number);
        // The power takes the number even when no model fits it: 12 is kept as bulletPower while
        // every model stays hidden.
        Assert.Equal(number, bullet.bulletPower);
        for (int i = 0; i < bullet.numbersInside.Count; i++)
        {
            Assert.Equal(i == shown, bullet.numbersInside[i].activeSelf);
        }
    }
}
