/*
 * Checks that a bullet striking a door, a rank card or a number key sets off the pooled hit effect
 * at the bullet's own position. Each case builds one target beside an ObjectPooler, feeds the
 * target a bullet collider, then looks through the pool for active copies and the particle systems
 * under them.
 */
using System.Numerics;
using Handfire.Game;
using Handfire.Game.Shooting.Pooling;
using Handfire.Game.Track;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.RankCard;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track;

public class HitEffectTests
{
    [Theory]
    [InlineData("door")]
    [InlineData("card")]
    [InlineData("key")]
    public void AStruckObjectBurstsTheHitEffectWhereTheBulletIs(string struck)
    {
        Component? target = null;
        var game = new GameHarness(scene =>
        {
            var pooler = scene.CreateObject("Pool").AddComponent<ObjectPooler>();
            // The pool has to be filed under Tags.BulletHit, the key by which the test later looks
            // up its copies.
            pooler.pools.Add(new Pool { tag = Tags.BulletHit, template = HitEffectBuilder.Prefab, poolSize = 2 });
            target = struck switch
            {
                "door" => DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 10f), TrackDesigns.Door(DoorType.FireRate, 1)),
                "card" => RankCardBuilder.Build(scene, null, new Vector3(0f, 0f, 10f), new RankCardDesign(0f, [0f], ["A"], ["checker"])),
                _ => NumberKeyBuilder.Build(scene, null, new Vector3(0f, 0f, 10f), TrackDesigns.NumberKey(0f, [0, 5])),
            };
        });
        game.Step();
        // The point lies off the target's origin at (0, 0, 10), so an effect placed at the
        // target's origin would fail the position check.
        var at = new Vector3(0.4f, 1.3f, 9.8f);
        target!.OnTriggerEnter(TrackProbe.Bullet(game.Scene, 1, at));

        var systems = new List<ParticleSystem>();
        foreach (var copy in ObjectPooler.instance!.poolDictionary[Tags.BulletHit])
        {
            // Copies still waiting in the pool are inactive and are passed over.
            if (copy.activeSelf)
            {
                Assert.Equal(at, copy.transform.position);
                copy.GetComponentsInChildren(systems);
            }
        }
        // Without this check the test would pass with no effect at all, because Assert.All accepts
        // an empty list.
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.True(s.isPlaying));
    }
}
