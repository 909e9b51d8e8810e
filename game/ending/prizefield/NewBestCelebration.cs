using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>
/// Celebrates a new best row at the sign the moment it is reached: a chord, a burst of gold from the sign and
/// "NEW BEST!" popping over it, in the field, before the win card comes.
/// </summary>
public sealed class NewBestCelebration : Component
{
    /// <summary>How long the words stand over the sign (seconds), as long as the rank popup's; the win card waits past most of it.</summary>
    public const float ShowTime = RankPopup.ShowTime;

    public Transform? word;
    public ParticleSystem? burst;

    float _age = ShowTime;

    /// <summary>True while the words stand over the sign.</summary>
    public bool Showing => _age < ShowTime;

    public override void Awake()
    {
        if (word is not null)
        {
            word.localScale = Vector3.Zero;
        }
    }

    /// <summary>Plays the celebration where the sign now stands.</summary>
    public void Play()
    {
        Sound.Play(SoundCue.NewBest);
        burst?.Play();
        _age = 0f;
    }

    public override void LateUpdate()
    {
        if (word is null || !Showing)
        {
            return;
        }
        _age += Time.deltaTime;
        // Timed as the rank popup over the hands: a pop, a stand and a shrink.
        word.localScale = new Vector3(RankPopup.ScaleAt(MathF.Min(_age, ShowTime)));
    }
}
