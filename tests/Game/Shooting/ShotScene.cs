using Handfire.Game.Shooting;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Scenes;
using Handfire.Tests.Game.Runner;

namespace Handfire.Tests.Game.Shooting;

/// <summary>The runner scene with a pool of real bullets, as the level base pools them.</summary>
public sealed class ShotScene
{
    public ShotScene(int poolSize = 40)
    {
        Runner = new RunnerScene(scene =>
        {
            var pooler = scene.CreateObject("ObjectPooler").AddComponent<ObjectPooler>();
            pooler.pools.Add(new Pool { tag = "Bullet", template = BulletBuilder.Prefab, poolSize = poolSize });
        });
        Runner.Harness.Step();
        Shooter.canShoot = true;
    }

    public RunnerScene Runner { get; }
    public ShootingScript Shooter => Runner.Rig.shooter;

    /// <summary>Copies handed out so far, oldest first (a handed-out copy goes to the back of its queue).</summary>
    public List<GameObject> Fired()
    {
        var fired = new List<GameObject>();
        foreach (var go in ObjectPooler.instance!.poolDictionary["Bullet"])
        {
            if (go.activeSelf)
            {
                fired.Add(go);
            }
        }
        return fired;
    }

    public List<int> FiredNumbers()
    {
        var numbers = new List<int>();
        foreach (var go in Fired())
        {
            numbers.Add(go.GetComponent<BulletScript>()!.bulletPower);
        }
        return numbers;
    }

    public void SetLine(params int[] numbers)
    {
        Shooter.numbersInLine.Clear();
        Shooter.numbersInLine.AddRange(numbers);
        Shooter.currentNumberLine = 0;
    }
}
