using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// The first-time callouts over the track: when a thing whose kind the player has never met comes within
/// <see cref="Lead"/> of the runner, its words show on a board below the hands for <see cref="ShowTime"/>, and
/// its bit goes into the stored set at once, so it is never said again, not even after a restart. One board,
/// so one callout at a time: a second newcomer waits for the board if it is still far enough ahead to matter.
/// A warning (a danger that ends the run) shows while the danger is still <see cref="WarningTooNear"/> or more
/// ahead, on the board moved high to the middle of the screen. It goes before any other callout, and takes the
/// board from one that only explains when waiting for it would bring the danger nearer than that; the callout
/// cut short is given back, to be said at the next of its kind.
/// </summary>
public sealed class FirstMeetingCallouts : Component
{
    /// <summary>How far ahead of the runner a newcomer is when its callout starts (world units, about six seconds' run).</summary>
    public const float Lead = 24f;

    /// <summary>A newcomer closer than this is too near for its words to help; its callout waits for the next of its kind.</summary>
    public const float TooNear = 4f;

    /// <summary>How far ahead a danger is when its warning may start (world units, six seconds' run).</summary>
    public const float WarningLead = 24f;

    /// <summary>A danger closer than this (three seconds' run) is warned of at the next of its kind instead.</summary>
    public const float WarningTooNear = 12f;

    /// <summary>How long a callout stays, pop and fade included (seconds).</summary>
    public const float ShowTime = 3f;

    // Two things nearer to each other than this along the track stand in one row.
    const float SameRow = 0.5f;

    const float PopTime = 0.2f;
    const float FadeTime = 0.4f;

    /// <summary>The board's own opacity when fully shown.</summary>
    public const float BoardAlpha = 0.82f;

    /// <summary>What the runner is: the distances are measured from it.</summary>
    public Transform? viewer;

    public Text? label;

    /// <summary>The board behind the words, their parent; shown only while a callout is.</summary>
    public Image? board;

    /// <summary>Where the board stands for a callout that explains: low, over track already passed.</summary>
    public Vector3 place;

    /// <summary>Where it stands for a warning: high in the middle, where the player looks ahead.</summary>
    public Vector3 warningPlace;

    public Color boardColor = Color.Black;
    public Color warningColor = Color.Black;

    readonly List<IFirstMeeting> _things = new();
    float _age = ShowTime;

    // How fast the runner moves (world units a second), measured from the viewer's last two frames.
    float _lastZ = float.NaN;
    float _speed;

    /// <summary>The callout on the board, or null when the board is empty.</summary>
    public FirstMeeting? Showing { get; private set; }

    public override void Start()
    {
        gameObject.scene.FindObjectsOfType(_things, includeInactive: true);
        board?.gameObject.SetActive(false);
    }

    public override void LateUpdate()
    {
        var manager = SceneSingleton<GameManager>.Require(this);
        if (manager.started && viewer is not null)
        {
            float z = viewer.position.Z;
            Measure(z);
            // A warning is never cut short; anything else on the board yields only to a warning that cannot wait.
            if (Showing is not { Warning: true })
            {
                var next = Nearest(z, Services.Store.GetInt(ProgressKeys.CalloutsSeen), warningsOnly: Showing is not null,
                    out float ahead);
                if (next is not null && (Showing is null || ahead - _speed * (ShowTime - _age) < WarningTooNear))
                {
                    Withdraw();
                    Show(next);
                    return;
                }
            }
        }
        if (Showing is not null)
        {
            Animate();
        }
    }

    void Measure(float z)
    {
        float step = Time.deltaTime;
        if (!float.IsNaN(_lastZ) && step > 0f)
        {
            _speed = MathF.Max(0f, (z - _lastZ) / step);
        }
        _lastZ = z;
    }

    // The nearest newcomer in reach whose callout is still unseen; a warning before any other, and of two things
    // in one row the lower bit, so a pair of newcomers side by side is always called out in the same order.
    FirstMeeting? Nearest(float from, int seen, bool warningsOnly, out float bestAhead)
    {
        FirstMeeting? best = null;
        bestAhead = float.MaxValue;
        foreach (var thing in _things)
        {
            var component = (Component)thing;
            if (!component.gameObject.activeInHierarchy)
            {
                continue;
            }
            var meeting = thing.Meeting;
            if (meeting is null || (warningsOnly && !meeting.Warning) || meeting.SeenIn(seen))
            {
                continue;
            }
            float ahead = component.transform.position.Z - from;
            if (!InReach(meeting, ahead) || !Before(meeting, ahead, best, bestAhead))
            {
                continue;
            }
            best = meeting;
            bestAhead = ahead;
        }
        return best;
    }

    static bool InReach(FirstMeeting meeting, float ahead) =>
        meeting.Warning ? ahead >= WarningTooNear && ahead <= WarningLead : ahead >= TooNear && ahead <= Lead;

    static bool Before(FirstMeeting meeting, float ahead, FirstMeeting? best, float bestAhead)
    {
        if (best is null)
        {
            return true;
        }
        if (meeting.Warning != best.Warning)
        {
            return meeting.Warning;
        }
        return MathF.Abs(ahead - bestAhead) < SameRow ? meeting.Bit < best.Bit : ahead < bestAhead;
    }

    // Gives the callout on the board back to the stored set's unseen ones: it was cut short before it could be read.
    void Withdraw()
    {
        if (Showing is null)
        {
            return;
        }
        var store = Services.Store;
        store.SetInt(ProgressKeys.CalloutsSeen, Showing.RemovedFrom(store.GetInt(ProgressKeys.CalloutsSeen)));
        Showing = null;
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
        if (board is not null)
        {
            board.transform.localPosition = meeting.Warning ? warningPlace : place;
            board.color = meeting.Warning ? warningColor : boardColor;
            board.gameObject.SetActive(true);
        }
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
