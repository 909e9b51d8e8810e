using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// The first-time callouts over the track: when a thing whose kind the player has never met comes within
/// <see cref="Lead"/> of the runner, its words show on a board below the hands for <see cref="ShowTime"/>, and
/// its bit goes into the stored set at once, so it is never said again, not even after a restart. One board,
/// so one callout at a time: a second newcomer waits for the board if it is still far enough ahead to matter.
/// </summary>
public sealed class FirstMeetingCallouts : Component
{
    /// <summary>How far ahead of the runner a newcomer is when its callout starts (world units, about four seconds' run).</summary>
    public const float Lead = 16f;

    /// <summary>A newcomer closer than this is too near for its words to help; its callout waits for the next of its kind.</summary>
    public const float TooNear = 4f;

    /// <summary>How long a callout stays, pop and fade included (seconds).</summary>
    public const float ShowTime = 3f;

    const float PopTime = 0.2f;
    const float FadeTime = 0.4f;

    /// <summary>The board's own opacity when fully shown.</summary>
    public const float BoardAlpha = 0.82f;

    /// <summary>What the runner is: the distances are measured from it.</summary>
    public Transform? viewer;

    public Text? label;

    /// <summary>The board behind the words, their parent; shown only while a callout is.</summary>
    public Image? board;

    readonly List<IFirstMeeting> _things = new();
    float _age = ShowTime;

    /// <summary>The callout on the board, or null when the board is empty.</summary>
    public FirstMeeting? Showing { get; private set; }

    public override void Start()
    {
        gameObject.scene.FindObjectsOfType(_things, includeInactive: true);
        board?.gameObject.SetActive(false);
    }

    public override void LateUpdate()
    {
        if (Showing is not null)
        {
            Animate();
            return;
        }
        if (!SceneSingleton<GameManager>.Require(this).started || viewer is null)
        {
            return;
        }
        var next = Nearest(viewer.position.Z, Services.Store.GetInt(ProgressKeys.CalloutsSeen));
        if (next is not null)
        {
            Show(next);
        }
    }

    // The nearest newcomer in reach whose callout is still unseen.
    FirstMeeting? Nearest(float from, int seen)
    {
        FirstMeeting? best = null;
        float bestAhead = float.MaxValue;
        foreach (var thing in _things)
        {
            var component = (Component)thing;
            if (!component.gameObject.activeInHierarchy)
            {
                continue;
            }
            float ahead = component.transform.position.Z - from;
            if (ahead < TooNear || ahead > Lead || ahead >= bestAhead)
            {
                continue;
            }
            var meeting = thing.Meeting;
            if (meeting is not null && !meeting.SeenIn(seen))
            {
                best = meeting;
                bestAhead = ahead;
            }
        }
        return best;
    }

    void Show(FirstMeeting meeting)
    {
        var store = Services.Store;
        store.SetInt(ProgressKeys.CalloutsSeen, meeting.AddedTo(store.GetInt(ProgressKeys.CalloutsSeen)));
        Showing = meeting;
        _age = 0f;
        if (label is not null)
        {
            label.text = meeting.Text;
        }
        board?.gameObject.SetActive(true);
        Animate();
    }

    void Animate()
    {
        _age += Time.deltaTime;
        if (_age >= ShowTime)
        {
            Showing = null;
            board?.gameObject.SetActive(false);
            return;
        }
        if (board is null)
        {
            return;
        }
        float pop = _age < PopTime ? _age / PopTime : 1f;
        board.transform.localScale = new Vector3(pop < 1f ? pop * (1.25f - 0.25f * pop) : 1f);
        float left = ShowTime - _age;
        float alpha = left >= FadeTime ? 1f : left / FadeTime;
        if (label is not null)
        {
            label.color = label.color.WithAlpha(alpha);
        }
        board.color = board.color.WithAlpha(BoardAlpha * alpha);
    }

}
