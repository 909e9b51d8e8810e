using System.Numerics;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>
/// Keeps the prize barrels of the field and the high-score sign, which marks the farthest prize row ever
/// reached (stored under <see cref="ProgressKeys.HighScore"/>, one value for the whole game).
/// </summary>
public sealed class FinishManager : Component
{

    /// <summary>How far beyond its row the sign stands.</summary>
    public const float SignBeyondRow = 2f;

    /// <summary>The sign's size when a new best is reached during a run.</summary>
    public const float NewBestScale = 3f;

    public static FinishManager? instance => SceneSingleton<FinishManager>.Current;

    public GameObject? highScoreSign;
    public List<GameObject> varils = new();

    /// <summary>What plays at the sign when a new best is reached; none for a field placed by hand.</summary>
    public NewBestCelebration? celebration;

    /// <summary>The prize row the runner last reached this run, in the sign's measure; -1 until one is reached.</summary>
    public int rowReached = -1;

    public override void Awake() => SceneSingleton<FinishManager>.Claim(this);

    public override void OnDestroy() => SceneSingleton<FinishManager>.Release(this);

    /// <summary>Shows the sign just beyond the stored high-score row, keeping its own x and scale; hides it when nothing is stored.</summary>
    public void PlaceHighScoreTabela()
    {
        if (highScoreSign is null)
        {
            return;
        }
        int best = Services.Store.GetInt(ProgressKeys.HighScore);
        var sign = highScoreSign.transform;
        if (best == 0)
        {
            sign.localScale = Vector3.Zero;
            return;
        }
        var row = FirstOfRow(best);
        if (row is null)
        {
            return;
        }
        var at = sign.position;
        sign.position = new Vector3(at.X, at.Y, row.transform.position.Z + SignBeyondRow);
        var scale = sign.localScale;
        sign.localScale = Vector3.Zero;
        Tweens.Scale(sign, scale, 0.3f);
        Tweens.Jump(sign, sign.position, 1f, 1, 0.3f);
    }

    /// <summary>The runner has reached row <paramref name="zNumber"/>: a new best moves the sign there, under the runner, and is stored.</summary>
    public void CheckHighScore(int zNumber)
    {
        rowReached = zNumber;
        if (Services.Store.GetInt(ProgressKeys.HighScore) >= zNumber)
        {
            return;
        }
        var row = FirstOfRow(zNumber);
        if (row is not null && highScoreSign is not null)
        {
            var sign = highScoreSign.transform;
            var runner = FindObjectOfType<PlayerController>();
            float x = runner?.transform.position.X ?? sign.position.X;
            sign.position = new Vector3(x, sign.position.Y, row.transform.position.Z + SignBeyondRow);
            sign.localScale = Vector3.Zero;
            Tweens.Scale(sign, new Vector3(NewBestScale), 0.3f);
            Tweens.Jump(sign, sign.position, 1f, 1, 0.3f);
            celebration?.Play();
        }
        Services.Store.SetInt(ProgressKeys.HighScore, zNumber);
    }

    GameObject? FirstOfRow(int zNumber)
    {
        foreach (var barrel in varils)
        {
            if (barrel.TryGetComponent<EndGameBarrel>(out var prize) && prize.zNum == zNumber)
            {
                return barrel;
            }
        }
        return null;
    }
}
