/*
 * Builds a minimal scene around one PlayerController, so that tests can drive the hands without a
 * level. The constructor wires up the models, icons, thresholds and texts the controller works
 * with and runs one frame. Tests then act on Hands, call Settle to let tweens end, and read the
 * outcome through Shown and Icon.
 */
using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Runner;

/// <summary>A scene with only the hands: plain hand models, icons, the bar, the texts and the rank text.</summary>
public sealed class HandsScene
{
    /// <summary>
    /// The icon count follows the thresholds, while the number of models is chosen separately, so a
    /// test can make the two differ.
    /// </summary>
    public HandsScene(int[] thresholds, int models, string[]? ranks = null, GameServices? services = null)
    {
        Harness = new GameHarness(scene => scene.Build(() =>
        {
            var root = scene.CreateObject("Runner");
            Hands = root.AddComponent<PlayerController>();
            for (int i = 0; i < models; i++)
            {
                var hand = scene.CreateObject("Hand" + i, root);
                // The uneven scale lets a test tell a hand restored to its own scale from one set
                // to a uniform scale.
                hand.transform.localScale = new Vector3(1f, 2f, 1f);
                Hands.hands.Add(hand);
            }
            for (int i = 0; i < thresholds.Length; i++)
            {
                // The remainder reuses icons from the first stage on when there are more
                // thresholds than stages.
                Hands.handSprites.Add(HandIcons.Build(i % HandsBuilder.StageCount));
            }
            Hands.yearNeededForHands.AddRange(thresholds);
            Hands.rankNames.AddRange(ranks ?? ["R0", "R1", "R2", "R3", "R4", "R5", "R6"]);
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Hands.fillBar = scene.CreateObject("Fill", canvas).AddComponent<Image>();
            Hands.fillBar.fillAmount = 0f;
            Hands.levelTextBefore = scene.CreateObject("Before", canvas).AddComponent<Text>();
            Hands.levelTextAfter = scene.CreateObject("After", canvas).AddComponent<Text>();
            // Order matters: index 0 is the current icon and index 1 the next, as read by Icon.
            Hands.handImages.Add(scene.CreateObject("Now", canvas).AddComponent<Image>());
            Hands.handImages.Add(scene.CreateObject("Next", canvas).AddComponent<Image>());
            Hands.maxText = scene.CreateObject("Max", canvas);
            Hands.maxText.SetActive(false);
            Hands.rankTextRunnerGame = scene.CreateObject("Rank", root).AddComponent<WorldText>();
        }), services: services);
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public PlayerController Hands { get; private set; } = null!;

    /// <summary>Lets the bar and scale tweens finish.</summary>
    public void Settle() => Harness.StepSeconds(0.3f);

    /// <summary>Which hand models are shown (scaled up), as a string like "010".</summary>
    public string Shown()
    {
        var chars = new char[Hands.hands.Count];
        for (int i = 0; i < chars.Length; i++)
        {
            // The limit is on the squared length, so a leftover scale below 0.00001 counts as
            // hidden. In mid-tween two hands can both read as shown, so settle first.
            chars[i] = Hands.hands[i].transform.localScale.LengthSquared() > 1e-10f ? '1' : '0';
        }
        return new string(chars);
    }

    public Sprite? Icon(int i) => Hands.handImages[i].sprite;
}
