using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>The pairs one collider holds at once, beyond the few a slot keeps inline, and the order of their events.</summary>
public class TriggerPairTests
{
    /// <summary>
    /// Zones round one ball, registered in the order of their names but laid out along z the other way round, so
    /// that the broad phase finds them last to first.
    /// </summary>
    static (Rigidbody ball, BoxCollider[] zones, Handfire.Tests.Support.GameHarness game) BallInZones(int count)
    {
        Rigidbody? ball = null;
        var zones = new BoxCollider[count];
        var game = NewGame(scene =>
        {
            ball = Ball(scene, "ball", new Vector3(0f, 1f, 0f));
            for (int i = 0; i < count; i++)
            {
                zones[i] = Box(scene, "zone" + i, new Vector3(0f, 1f, 0.01f * (count - i)), new Vector3(4f, 4f, 4f));
            }
        });
        return (ball!, zones, game);
    }

    static string[] Each(string verb, int count) => Enumerable.Range(0, count).Select(i => $"{verb} zone{i}").ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]   // all inline
    [InlineData(3)]   // the first spill
    [InlineData(9)]   // a spill grown twice
    public void ABallInManyZonesEntersEachOnceStaysAndLeavesEachOnceInRegistrationOrder(int count)
    {
        var (ball, zones, game) = BallInZones(count);
        game.Step(5);
        Assert.Equal(Each("enter", count), Events(ball));

        ball.transform.position = new Vector3(0f, 1f, 50f);
        game.Step(3);
        Assert.Equal([.. Each("enter", count), .. Each("exit", count)], Events(ball));

        ball.transform.position = new Vector3(0f, 1f, 0f);
        game.Step(3);
        Assert.Equal([.. Each("enter", count), .. Each("exit", count), .. Each("enter", count)], Events(ball));
        Assert.All(zones, zone => Assert.Equal(["enter ball", "exit ball", "enter ball"], Events(zone)));
        Assert.Equal(count, game.Scene.Physics.overlappingPairCount);
    }

    [Theory]
    [InlineData(3, 0, 2)]   // an inline pair's enter dropped by a spilled pair's callback
    [InlineData(9, 1, 7)]   // a spilled pair's enter dropped
    [InlineData(9, 8, 4)]   // switched off after its own enter went out: it exits at the next step
    public void AZoneSwitchedOffByAnotherZonesEnterInTheSameStepLosesItsEnterOrExitsByWhichWentFirst(int count, int switching, int switchedOff)
    {
        var (ball, zones, game) = BallInZones(count);
        ball.transform.position = new Vector3(0f, 1f, 50f);
        game.Step(2);
        Events(ball).Clear();
        Array.ForEach(zones, zone => Events(zone).Clear());
        zones[switching].gameObject.GetComponent<TriggerProbe>()!.OnEnter = _ => zones[switchedOff].enabled = false;

        ball.transform.position = new Vector3(0f, 1f, 0f);
        game.Step(4);
        string[] whileOff = switchedOff < switching
            ? [.. Each("enter", count), $"exit zone{switchedOff}"]
            : Each("enter", count).Where(e => e != $"enter zone{switchedOff}").ToArray();
        Assert.Equal(whileOff, Events(ball));
        Assert.Equal(switchedOff < switching ? ["enter ball"] : [], Events(zones[switchedOff]));

        zones[switching].gameObject.GetComponent<TriggerProbe>()!.OnEnter = null;
        zones[switchedOff].enabled = true;
        game.Step(3);
        Assert.Equal([.. whileOff, $"enter zone{switchedOff}"], Events(ball));
        Assert.Equal(["enter ball"], Events(zones[switching]));
        Assert.Equal(count, game.Scene.Physics.overlappingPairCount);
    }
}
