/*
 * Builds small keyboards in a headless game and checks how ShowKeyboard labels its keys and how
 * its press chain takes them in pairs. NewKeyboard sets the component's fields while the scene is
 * being built, then steps one frame, so a test starts with the labels made and the first pair
 * already down. The label tests read the texts and poses at that point or after some frames. The
 * press tests step frame by frame and watch activePoses, the chain's busy list and pressCount, so
 * their numbers are counts of 1/60 s frames.
 */
using System.Numerics;
using Handfire.Game.Runner.Keyboard;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Runner.Keyboard;

public class KeyboardDisplayTests
{
    const float UpY = 0.3f;
    const float DownY = 0.1f;
    static readonly Vector3 LabelPosition = new(0f, 0.26f, 0f);
    static readonly Vector3 LabelRotation = new(90f, 0f, 0f);
    static readonly Vector3 LabelScale = new(0.5f);

    /// <summary>
    /// A label with nothing but its WorldText, which is enough because the tests read just the
    /// label's text and transform.
    /// </summary>
    static readonly Prefab Label = new("Label", scene =>
    {
        var go = scene.CreateObject("Label");
        go.AddComponent<WorldText>();
        return go;
    });

    /// <summary>
    /// The fields must be set inside the scene callback, before the first Step, because the labels
    /// are made from them by the time this returns. No letters gives an empty list, which is a case
    /// of its own below.
    /// </summary>
    static (GameHarness game, ShowKeyboard keyboard) NewKeyboard(int seed, int keys, params string[] letters)
    {
        ShowKeyboard? keyboard = null;
        // The shared source starts elsewhere each time, so only the keyboard's seed can make the labels repeat.
        var game = new GameHarness(scene =>
        {
            var root = scene.CreateObject("Keyboard");
            keyboard = root.AddComponent<ShowKeyboard>();
            keyboard.textPro = Label;
            keyboard.letters.AddRange(letters);
            keyboard.upY = UpY;
            keyboard.downY = DownY;
            keyboard.textPosition = LabelPosition;
            keyboard.textRot = LabelRotation;
            keyboard.textScale = LabelScale;
            keyboard.randomSeed = seed;
            for (int i = 0; i < keys; i++)
            {
                var key = scene.CreateObject("Key" + i, root).transform;
                // Rows of four, with integer division giving the row: key 5 lands at x 1, z 1.
                // Keys start at the raised height, so a key near DownY has really been pressed.
                key.localPosition = new Vector3(i % 4, UpY, i / 4);
                keyboard.activePoses.Add(key);
            }
        }, services: Handfire.Platform.Services.GameServices.ForTests(seed: 1000 + seed * 7 + keys));
        game.Step();
        return (game, keyboard!);
    }

    static string[] Labels(ShowKeyboard keyboard) => keyboard.labels.ConvertAll(l => l.text).ToArray();

    /// <summary>
    /// Two keyboards of seed 42 must agree and one of seed 43 must differ. The digit and letter
    /// checks rest on what seed 42 draws for twelve keys, so another seed or key count could fail
    /// them without a fault in the keyboard.
    /// </summary>
    [Fact]
    public void TheSameSeedLabelsTheKeyboardTheSameWayEveryTime()
    {
        var (_, first) = NewKeyboard(42, 12, "Q", "W", "E", "R");
        var (_, again) = NewKeyboard(42, 12, "Q", "W", "E", "R");
        var (_, other) = NewKeyboard(43, 12, "Q", "W", "E", "R");
        Assert.Equal(12, first.labels.Count);
        Assert.Equal(Labels(first), Labels(again));
        Assert.NotEqual(Labels(first), Labels(other));
        Assert.All(Labels(first), text => Assert.True(text is "Q" or "W" or "E" or "R" || (text.Length == 1 && char.IsDigit(text[0]))));
        Assert.Contains(Labels(first), text => char.IsDigit(text[0]));
        Assert.Contains(Labels(first), text => char.IsLetter(text[0]));
    }

    /// <summary>
    /// Replays the draws in the order the keyboard must make them: two per key, first the choice of
    /// kind, then the index or digit. An extra draw, or a swapped order, shifts every later label.
    /// Range leaves out its upper bound, so a list of one letter can give index 0 alone.
    /// </summary>
    [Theory]
    [InlineData(42, 12, new[] { "Q", "W", "E", "R" })]
    [InlineData(-7, 9, new[] { "A" })]
    [InlineData(123456, 16, new[] { "K", "L", "M", "N", "O", "P", "Q" })]
    [InlineData(5, 64, new[] { "Z" })] // enough digits to show each of 0 to 9
    public void EachKeyDrawsOneForALetterOrZeroForADigitThenItsIndexOrDigit(int seed, int keys, string[] letters)
    {
        var (_, keyboard) = NewKeyboard(seed, keys, letters);
        // The keyboard's seed restarts the shared source, so a source of that seed draws what the keyboard drew.
        var source = new Handfire.Platform.Services.SharedRandom(seed);
        var expected = new string[keys];
        for (int i = 0; i < keys; i++)
        {
            expected[i] = source.Range(0, 2) == 1
                ? letters[source.Range(0, letters.Length)]
                : source.Range(0, 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.Equal(expected, Labels(keyboard));
    }

    /// <summary>
    /// With no letters there is no index to draw, so a key whose choice falls on a letter has to
    /// get a digit too.
    /// </summary>
    [Fact]
    public void AnEmptyLetterListLabelsEveryKeyWithADigit()
    {
        var (_, keyboard) = NewKeyboard(7, 16);
        Assert.Equal(16, keyboard.labels.Count);
        Assert.All(Labels(keyboard), text => Assert.True(text.Length == 1 && char.IsDigit(text[0])));
    }

    /// <summary>
    /// Half a second of stepping lets keys go down and up first. The local pose must be unchanged
    /// and the world position must follow the key's transform, which holds only if the label is the
    /// key's child.
    /// </summary>
    [Fact]
    public void LabelsKeepTheirPoseOnTheirKeyAsItMoves()
    {
        var (game, keyboard) = NewKeyboard(3, 8, "A");
        game.StepSeconds(0.5f);
        for (int i = 0; i < keyboard.labels.Count; i++)
        {
            var label = keyboard.labels[i].transform;
            Assert.NotNull(label.parent);
            Assert.Equal(LabelPosition, label.localPosition);
            Assert.Equal(LabelScale, label.localScale);
            Assert.Equal(LabelRotation.X, label.localEulerAngles.X, 2);
            var key = label.parent!;
            Assert.Equal(key.TransformPoint(LabelPosition), label.position);
        }
    }

    /// <summary>
    /// A key is either free in activePoses or taken in busy. In each frame the two lists together
    /// must hold every key once: Add fails on a duplicate, and the count fails on a lost key.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(3)]
    public void PressedKeysAreAlwaysTwoDifferentKeysAndNoKeyIsTakenTwice(int keys)
    {
        var (game, keyboard) = NewKeyboard(11, keys, "X", "Y");
        var chain = keyboard.pressChain!;
        // The first pair has already left activePoses by now, so the full set of keys has to be
        // gathered from both lists.
        var all = new List<Transform>(keyboard.activePoses);
        all.AddRange(chain.busy);
        bool sawDown = false;
        for (int frame = 0; frame < 600; frame++)
        {
            game.Step();
            var seen = new HashSet<Transform>();
            foreach (var key in keyboard.activePoses)
            {
                Assert.True(seen.Add(key));
            }
            foreach (var key in chain.busy)
            {
                Assert.True(seen.Add(key));
                sawDown |= MathF.Abs(key.localPosition.Y - DownY) < 1e-3f;
            }
            Assert.Equal(keys, seen.Count);
            Assert.Subset(new HashSet<Transform>(all), seen);
        }
        Assert.True(sawDown);
        // With four keys or more a pair starts every 0.06 s plus a frame; with three, every other beat.
        Assert.True(chain.pressCount > (keys >= 4 ? 100 : 40));
    }

    [Fact]
    public void EachPairStaysDownForItsPressTimeBeforeTheNextPairGoesDown()
    {
        // The display presses for 0.06 s: three frames of 1/60 s and then some, the first pair included.
        var (game, keyboard) = NewKeyboard(5, 8, "X");
        var chain = keyboard.pressChain!;
        // Entry n holds the count after n further frames, so an index found in this list is also a
        // frame number. A count that is never reached gives -1, which fails the range checks.
        var counts = new List<int> { chain.pressCount };
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            counts.Add(chain.pressCount);
        }
        Assert.Equal(1, counts[0]);
        int firstChange = counts.FindIndex(count => count > 1);
        // 0.06 s is 3.6 frames, so the pair cannot be followed before the fourth; the upper end
        // allows for the late frames.
        Assert.InRange(firstChange, 4, 6);
        int secondChange = counts.FindIndex(count => count > 2);
        Assert.InRange(secondChange - firstChange, 4, 6);
    }

    /// <summary>
    /// Two or three keys cannot fill a second pair while the first is out. The nine frames are 0.06
    /// s rounded up to four, plus one, and 0.05 s as three, plus one.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void WithTooFewKeysForTwoPairsEachPairWaitsForTheLastAndStillStaysDownItsPressTime(int keys)
    {
        // Pressed for 0.06 s and risen for 0.05 s, each a frame late: a new pair every nine frames of 1/60 s, the
        // first pair and every pair taken after a wait alike.
        var (game, keyboard) = NewKeyboard(9, keys, "X");
        var chain = keyboard.pressChain!;
        var starts = new List<int>();
        var lastCount = chain.pressCount;
        for (int frame = 1; frame <= 60; frame++)
        {
            game.Step();
            if (chain.pressCount != lastCount)
            {
                starts.Add(frame);
                lastCount = chain.pressCount;
                // A new pair may be counted only once the last one has been handed back, so busy
                // holds two keys and not four.
                Assert.Equal(2, chain.busy.Count);
            }
        }
        // Sixty frames hold at least six starts when the first comes by frame nine, so four gaps
        // are sure to be there; the message lists the starting frames if not.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 4, string.Join(" ", starts));
        Assert.All(gaps, gap => Assert.Equal(9, gap));
        Assert.InRange(starts[0], 1, 9);
    }
}
