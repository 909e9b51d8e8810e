using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting.Prop;

/// <summary>
/// A prop that falls apart under fire. Its active children are the whole model and its inactive children the
/// pieces; on creation it swaps them, and each bullet it swallows breaks off the next batch of pieces.
/// </summary>
public sealed class Destructable : Component
{
    /// <summary>The pieces still attached, in child order.</summary>
    public List<GameObject> destroyParticles = new();

    /// <summary>Number of pieces at creation.</summary>
    public int particleCount;

    /// <summary>About how many hits the prop takes to fall apart.</summary>
    public float objectPower;

    /// <summary>Pieces broken off per hit.</summary>
    public int destroyAmount;

    public override void Awake()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                child.SetActive(false);
            }
            else
            {
                destroyParticles.Add(child);
                child.SetActive(true);
            }
        }
        particleCount = destroyParticles.Count;
        destroyAmount = BatchSize(particleCount, objectPower);
        // A piece gains a body and a sphere when it breaks off, mid-run: they are made now.
        int breakable = destroyAmount <= 0 ? 0 : particleCount / destroyAmount * destroyAmount;
        for (int i = 0; i < breakable; i++)
        {
            destroyParticles[i].ReserveComponent<Rigidbody>();
            destroyParticles[i].ReserveComponent<SphereCollider>();
        }
    }

    /// <summary>Pieces per hit: the count divided by the power, both truncated toward zero; 0 when the power truncates to 0.</summary>
    public static int BatchSize(int pieces, float power)
    {
        int hits = (int)power;
        return hits == 0 ? 0 : pieces / hits;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Bullet))
        {
            return;
        }
        other.enabled = false;
        other.gameObject.SetActive(false);
        GetHit();
    }

    /// <summary>Breaks off the next batch, which falls as loose bodies pushed outward, up and forward.</summary>
    public void GetHit()
    {
        if (destroyAmount <= 0 || destroyParticles.Count < destroyAmount)
        {
            return;
        }
        for (int i = 0; i < destroyAmount; i++)
        {
            var piece = destroyParticles[0];
            destroyParticles.RemoveAt(0);
            var body = piece.AddComponent<Rigidbody>();
            float forward = Services.Random.Range(3, 5);
            body.AddForce(new Vector3(piece.transform.localPosition.X, 1f, forward), ForceMode.Force);
            piece.AddComponent<SphereCollider>();
        }
    }
}
