using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>
/// Celebrates a rank the hands reach during a run (a rank card landing): a fanfare, a burst from the hands and
/// "RANK UP!" in big words over the track with the new rank's name under it. The rank the run starts with, and
/// one bought in the shop before the run, are not celebrated here.
/// </summary>
public sealed class RankUpCelebration : Component
{
    public GameObject? words;
    public Text? rankName;
    public ParticleSystem? burst;

    int _seen = -1;
    float _age = RankPopup.ShowTime;

    /// <summary>True while the words are on the screen.</summary>
    public bool Showing => _age < RankPopup.ShowTime;

    public override void Awake()
    {
        if (words is not null)
        {
            words.transform.localScale = Vector3.Zero;
        }
    }

    public override void LateUpdate()
    {
        var hands = PlayerController.instance;
        if (hands is not null && hands.currentHandNumber != _seen)
        {
            bool raised = _seen >= 0 && hands.currentHandNumber > _seen;
            _seen = hands.currentHandNumber;
            if (raised && GameManager.instance is { started: true })
            {
                Celebrate(hands.currentRankName);
            }
        }
        if (words is null || !Showing)
        {
            return;
        }
        _age += Time.deltaTime;
        // Timed as the rank's popup over the hands: a pop, a stand and a shrink.
        words.transform.localScale = new Vector3(RankPopup.ScaleAt(MathF.Min(_age, RankPopup.ShowTime)));
    }

    void Celebrate(string name)
    {
        Sound.Play(SoundCue.RankUp);
        burst?.Play();
        if (rankName is not null)
        {
            rankName.text = name;
        }
        _age = 0f;
    }
}
