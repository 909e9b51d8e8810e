/*
 * Sends moving bodies with colliders through built track objects, so hits come from the physics
 * step and not from direct calls. FlyingBullet and Runner create the two kinds of body, and RunTo
 * carries the runner forward one frame at a time. The tests follow a bullet through a card into a
 * door, a runner past a locked and an open door, and keys from the track through the machine to
 * the hands. Positions along z decide the order of events, so stopping points are chosen between
 * objects.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.KeyMachine;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.RankCard;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track;

/// <summary>The track's objects as built for a level, met by real bodies through the physics step.</summary>
public class TrackPlayThroughTests
{
    static BulletScript FlyingBullet(Scene scene, int power, Vector3 from, float speed = 18f)
    {
        var go = scene.CreateObject("Bullet");
        go.tag = "Bullet";
        go.transform.position = from;
        var bullet = go.AddComponent<BulletScript>();
        bullet.bulletPower = power;
        bullet.zMax = 1000f;
        var body = go.AddComponent<Rigidbody>();
        // Without gravity the bullet keeps its starting height and flies straight along z.
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, speed);
        go.AddComponent<SphereCollider>().radius = 0.15f;
        return bullet;
    }

    static GameObject Runner(Scene scene, Vector3 at)
    {
        var runner = scene.CreateObject("Runner");
        runner.tag = "Player";
        runner.transform.position = at;
        var body = runner.AddComponent<Rigidbody>();
        // Kinematic, because RunTo moves the transform itself and physics must not push the runner
        // about.
        body.isKinematic = true;
        body.useGravity = false;
        var box = runner.AddComponent<BoxCollider>();
        // Centre 1 with height 2 puts the bottom of the box at the runner's own position. Its
        // depth of 0.8 makes it touch things 0.4 ahead of that position.
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(1f, 2f, 0.8f);
        return runner;
    }

    /// <summary>
    /// Expects a positive speed, since otherwise the loop would not end. A runner already at or
    /// past z does not move and no frame is stepped.
    /// </summary>
    static void RunTo(GameHarness game, GameObject runner, float z, float speed = 4f)
    {
        while (runner.transform.position.Z < z)
        {
            // Moved before the step, so that physics sees the new place in the same frame. At
            // speed 4 and 60 frames a second this is about 0.07 a frame, too little to jump over
            // an object.
            runner.transform.position += new Vector3(0f, 0f, speed * game.FrameTime);
            game.Step();
        }
    }

    [Fact]
    public void ABulletFliesThroughARankCardAndIsSpentOnTheDoorBehindIt()
    {
        XpCollectable? card = null;
        SingleDoorScript? door = null;
        BulletScript? bullet = null;
        var game = new GameHarness(scene =>
        {
            card = RankCardBuilder.Build(scene, null, new Vector3(0f, 0f, 5f), new RankCardDesign(0f, [0f, 10f], ["A", "B"], ["checker", "stripes"]));
            door = DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 10f), TrackDesigns.Door(DoorType.FireRate, -2));
            bullet = FlyingBullet(scene, 3, new Vector3(0f, 1.5f, 0f));
        });
        // At speed 18 the bullet needs about 0.56 seconds to reach the door at 10, so one second
        // covers the whole flight.
        game.StepSeconds(1f);
        // The card gains the bullet's full power of 3 and takes nothing from it: the door behind
        // still goes from -2 to 1.
        Assert.Equal(3f, card!.currentXp);
        Assert.Equal("3XP", card.xpText!.text);
        Assert.Equal(1, door!.amount);
        Assert.Equal("+1", door.amountText!.text);
        Assert.True(bullet!.killed);
    }

    [Fact]
    public void TheRunnerPassesAnOpenDoorButNotALockedOne()
    {
        SingleDoorScript? open = null;
        SingleDoorScript? locked = null;
        ShootingScript? shooter = null;
        GameObject? runner = null;
        var game = new GameHarness(scene =>
        {
            // The open door's triple shot is switched on in this component, so the scene needs
            // one.
            shooter = scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            locked = DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 4f), TrackDesigns.Door(DoorType.TripleShoot, 0, lockPower: 1));
            open = DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 8f), TrackDesigns.Door(DoorType.TripleShoot, 0));
            runner = Runner(scene, Vector3.Zero);
        });
        game.Step();
        // Stops past the locked door at 4 but short of the open one at 8, so a triple shot here
        // could only have come from the locked door.
        RunTo(game, runner!, 6f);
        Assert.False(shooter!.tripleShoot);
        Assert.True(locked!.gameObject.GetComponent<Collider>()!.enabled);
        Assert.Equal(0f, locked.transform.position.Y);
        RunTo(game, runner!, 9f);
        // Gives the passed door time to finish sinking to -5.
        game.StepSeconds(0.3f);
        Assert.True(shooter.tripleShoot);
        Assert.Equal(-5f, open!.transform.position.Y, 3);
    }

    [Fact]
    public void KeysRideTheConveyorIntoTheMachineAndFromThereOntoTheHands()
    {
        ShootingScript? shooter = null;
        PlayerController? hands = null;
        GameObject? runner = null;
        KeyMachineParts? machine = null;
        var keys = new List<KeyCollectable>();
        var game = new GameHarness(scene =>
        {
            var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            runner = Runner(scene, Vector3.Zero);
            var movement = runner.AddComponent<PlayerMovement>();
            movement._movementList.Add(new MovementValues { Speed = 4f });
            hands = runner.AddComponent<PlayerController>();
            KeyboardRack.Build(runner, hands, new Vector3(0f, 1f, 0f));
            shooter = scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            // The shooter begins with one number of its own, which stays first in the line checked
            // at the end.
            shooter.numbersInLine.Add(1);
            machine = KeyMachineBuilder.Build(scene, null, 40f, TrackDesigns.KeyMachine(slots: 4));
            // Collected keys travel to this point at the speed set below, so the manager must know
            // the machine before any key is picked up.
            manager.keyGoPosition = machine.keyGoPosition;
            manager.keyGoSpeedOnConveyor = 9f;
            // With thresholds 0, 2 and 5, power 5 gives number 2, power 0 gives number 0 and power
            // 2 gives number 1.
            keys.Add(NumberKeyBuilder.Build(scene, null, new Vector3(0f, 0f, 8f), TrackDesigns.NumberKey(5f, [0, 2, 5])));
            keys.Add(NumberKeyBuilder.Build(scene, null, new Vector3(0f, 0f, 14f), TrackDesigns.NumberKey(0f, [0, 2, 5])));
            keys.Add(NumberKeyBuilder.Build(scene, null, new Vector3(0f, 0f, 20f), TrackDesigns.NumberKey(2f, [0, 2, 5])));
        });
        game.Step();
        // Past the last key at 20 and still short of the machine at 40, so collecting is checked
        // apart from the hand-over.
        RunTo(game, runner!, 30f);
        Assert.True(keys[0].collected);
        Assert.False(keys[1].collected);
        // A key still at number 0 is not collected, yet meeting the runner switches its collider
        // off.
        Assert.False(keys[1].gameObject.GetComponent<Collider>()!.enabled);
        Assert.True(keys[2].collected);
        game.StepSeconds(1f);
        // The machine keeps the keys in the order they were picked up.
        Assert.Equal([keys[0], keys[2]], machine!.machine.keysCollected);
        Assert.All(machine.machine.keysCollected, key => Assert.False(key.onConveyor));

        RunTo(game, runner!, 41f);
        game.StepSeconds(1f);
        // The shooter's own 1, then 2 and 1 from the two collected keys, in machine order.
        Assert.Equal([1, 2, 1], shooter!.numbersInLine);
        Assert.Equal([keys[0], keys[2]], hands!.keysAcquired);
        Assert.Same(hands.keyPoses[0], keys[0].transform.parent);
        // The key that was passed over stays where it was built.
        Assert.Equal(14f, keys[1].transform.position.Z);
    }
}
