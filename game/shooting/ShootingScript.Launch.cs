using System.Numerics;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Audio;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>The shot patterns and the launch of one pooled bullet.</summary>
public sealed partial class ShootingScript
{

    /// <summary>Sideways share of the push of the triple pattern's outer bullets.</summary>
    const float FanSideways = 0.2f;

    const float FanYaw = 10f;
    const float BulletScale = 0.3f;
    const float GrowTime = 0.1f;
    const float FlashTime = 0.3f;

    static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    /// <summary>Fires one shot: a single bullet, or three in a fan when <see cref="tripleShoot"/> is on.</summary>
    public void Shoot()
    {
        Sound.Play(SoundCue.Shot, 0.6f);
        var forward = transform.forward * shootForce;
        if (!tripleShoot)
        {
            Launch(forward, null);
            return;
        }
        Launch(forward, Vector3.Zero);
        Launch(new Vector3(FanSideways * shootForce, 0f, shootForce), new Vector3(0f, FanYaw, 0f));
        Launch(new Vector3(-FanSideways * shootForce, 0f, shootForce), new Vector3(0f, -FanYaw, 0f));
    }

    /// <summary>The next number of the line, advancing and wrapping the index; an empty line gives 0.</summary>
    int TakeNumber()
    {
        if (numbersInLine.Count == 0)
        {
            return 0;
        }
        if (currentNumberLine < 0 || currentNumberLine >= numbersInLine.Count)
        {
            currentNumberLine = 0;
        }
        int number = numbersInLine[currentNumberLine];
        currentNumberLine++;
        if (currentNumberLine > numbersInLine.Count - 1)
        {
            currentNumberLine = 0;
        }
        return number;
    }

    Vector3 MuzzlePosition()
    {
        if (shootPositions.Count == 0)
        {
            return transform.position;
        }
        return shootPositions[Services.Random.Range(0, shootPositions.Count)].position;
    }

    // A reused bullet may still be flying, shrinking or flashing, so every part of it is reset here.
    void Launch(Vector3 push, Vector3? localEuler)
    {
        var muzzle = MuzzlePosition();
        // A runner set up without the level's pools (as the runner's own tests are) shoots as an emptied pool
        // would: the number is spent, no bullet flies.
        var pool = ObjectPooler.instance;
        var go = pool?.SpawnFromPool(Tags.Bullet, muzzle, Quaternion.Identity);
        if (go is null)
        {
            TakeNumber();
            return;
        }
        var bt = go.transform;
        var trail = go.GetComponentInChildren<TrailRenderer>();
        if (trail is not null)
        {
            trail.emitting = true;
            trail.Clear();
        }
        var bullet = go.GetComponent<BulletScript>();
        if (bullet is not null)
        {
            bullet.zMax = transform.position.Z + currentRange;
            bullet.SetNumber(TakeNumber());
            bullet.killed = false;
        }
        else
        {
            TakeNumber();
        }
        Tweens.Kill(bt);
        ResetBody(go);
        var renderer = go.GetComponentInChildren<MeshRenderer>();
        if (renderer is not null)
        {
            StartFlash(renderer.material);
        }
        bt.localScale = Vector3.Zero;
        Tweens.Scale(bt, BulletScale, GrowTime);
        if (localEuler.HasValue)
        {
            bt.localEulerAngles = localEuler.Value;
        }
        bt.position = muzzle;
        go.GetComponent<Rigidbody>()?.AddForce(push, ForceMode.Force);
    }

    static void ResetBody(GameObject go)
    {
        var body = go.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
            body.isKinematic = false;
        }
        var collider = go.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.enabled = true;
        }
    }

    void StartFlash(Material material)
    {
        // The flash of an earlier launch of the same bullet must not keep fading over this one.
        Tweens.Kill(material);
        material.color = originalBulletColor;
        var end = material.color;
        material.color = FlashRed;
        Tweens.Color(material, end, FlashTime);
    }
}
