using System.Collections;
using Handfire.Platform;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Runner;

/// <summary>
/// The endless typing animation shared by the key rack on the hands and the keyboard display. Each run takes two
/// different random slots out of the free list, presses them, starts the next run as they rise, and returns them to
/// the end of the list. The runs are driven by one routine so that the chain allocates nothing as it goes.
/// A run that finds fewer than two free slots waits, a frame at a time, until two are free.
/// </summary>
public sealed class KeyboardPressChain
{
    readonly Component _owner;
    readonly List<Transform> _free;
    readonly List<Transform> _busy = new(4);
    readonly float _pressTime;
    readonly float _releaseTime;

    /// <param name="owner">The component whose tweens and clock the chain uses.</param>
    /// <param name="free">The free slots; the chain takes from and returns to this very list.</param>
    public KeyboardPressChain(Component owner, List<Transform> free, float pressTime, float releaseTime)
    {
        _owner = owner;
        _free = free;
        _pressTime = pressTime;
        _releaseTime = releaseTime;
    }

    /// <summary>Local height of a released slot.</summary>
    public float upY { get; set; }

    /// <summary>Local height of a pressed slot.</summary>
    public float downY { get; set; }

    /// <summary>Slots taken by the runs under way (at most two pairs).</summary>
    public IReadOnlyList<Transform> busy => _busy;

    /// <summary>Number of pairs pressed so far.</summary>
    public int pressCount { get; private set; }

    Engine Engine => _owner.gameObject.scene.engine;
    TweenRunner Tweens => _owner.gameObject.scene.Tweens;

    /// <summary>The routine: the first run picks and presses its pair at once.</summary>
    public IEnumerator Run()
    {
        var clock = Engine.Clock;
        while (_free.Count < 2)
        {
            yield return null;
        }
        var (a, b) = TakePair();
        double pressEnd = clock.timeAsDouble + clock.deltaTime + _pressTime;
        while (true)
        {
            while (clock.timeAsDouble + 1e-5 < pressEnd)
            {
                yield return null;
            }
            // The pressed pair rises while the next run presses its own pair from the slots still free.
            Release(a, b);
            double releaseEnd = clock.timeAsDouble + clock.deltaTime + _releaseTime;
            bool hasNext = _free.Count >= 2;
            Transform? c = null;
            Transform? d = null;
            if (hasNext)
            {
                (c, d) = TakePair();
                pressEnd = releaseEnd - _releaseTime + _pressTime;
            }
            while (clock.timeAsDouble + 1e-5 < releaseEnd)
            {
                if (!hasNext && _free.Count >= 2)
                {
                    (c, d) = TakePair();
                    pressEnd = clock.timeAsDouble + clock.deltaTime + _pressTime;
                    hasNext = true;
                }
                yield return null;
            }
            Return(a, b);
            if (!hasNext)
            {
                while (_free.Count < 2)
                {
                    yield return null;
                }
                (c, d) = TakePair();
                pressEnd = clock.timeAsDouble + clock.deltaTime + _pressTime;
            }
            a = c!;
            b = d!;
        }
    }

    (Transform, Transform) TakePair()
    {
        SharedRandom random = Engine.Services.Random;
        int count = _free.Count;
        int first = random.Range(0, count);
        int second = random.Range(0, count - 1);
        if (second >= first)
        {
            second++;
        }
        var a = _free[first];
        var b = _free[second];
        _free.Remove(a);
        _free.Remove(b);
        _busy.Add(a);
        _busy.Add(b);
        pressCount++;
        Tweens.LocalMoveY(a, downY, _pressTime).SetEase(Ease.Linear);
        Tweens.LocalMoveY(b, downY, _pressTime).SetEase(Ease.Linear);
        return (a, b);
    }

    void Release(Transform a, Transform b)
    {
        Tweens.LocalMoveY(a, upY, _releaseTime);
        Tweens.LocalMoveY(b, upY, _releaseTime);
    }

    void Return(Transform a, Transform b)
    {
        _busy.Remove(a);
        _busy.Remove(b);
        _free.Add(a);
        _free.Add(b);
    }
}
