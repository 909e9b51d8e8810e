/*
 * Builds single track models and compares their texts, colours, pictures and fill with the design
 * they were built from. Each test creates its model inside a game harness and lets the game run
 * briefly before reading it, so it sees what the components show once running. Doors are checked
 * by state, rank cards by level, and number keys by current number, next number and progress.
 */
using System.Numerics;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.RankCard;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track;

/// <summary>What the built models show a player.</summary>
public class TrackModelTests
{
    static T Built<T>(Func<Scene, T> build)
    {
        // The harness hands its scene to build, which fills this variable; the step then gives the
        // new components a frame before a test reads them.
        T? built = default;
        var game = new GameHarness(scene => built = build(scene));
        game.Step();
        return built!;
    }

    /// <summary>
    /// Finds the child by the name "Panel", so renaming it in the door's model breaks the colour
    /// checks.
    /// </summary>
    static Color PanelColour(GameObject model) => model.transform.Find("Panel")!.gameObject.GetComponent<MeshRenderer>()!.material.color;

    /// <summary>
    /// Blue needs an amount above zero: 0 is written "+0" but is still red. A lock outranks the
    /// sign, so +6 behind a lock is grey.
    /// </summary>
    [Theory]
    [InlineData(DoorType.FireRate, 3, 0, "RATE", "+3", "#2E9BFF")]
    [InlineData(DoorType.FireRange, 0, 0, "RANGE", "+0", "#FF4D5E")]
    [InlineData(DoorType.FirePower, -4, 0, "POWER", "-4", "#FF4D5E")]
    [InlineData(DoorType.FirePower, 6, 2, "POWER", "+6", "#9AA3AD")]
    public void ADoorShowsItsKindItsSignedAmountAndTheColourOfItsState(DoorType kind, int amount, int lockPower, string type,
        string text, string colour)
    {
        var door = Built(scene => DoorBuilder.Build(scene, null, Vector3.Zero, TrackDesigns.Door(kind, amount, lockPower)));
        Assert.Equal(type, door.typeText!.text);
        Assert.Equal(text, door.amountText!.text);
        // The door holds several models and shows its state by which one is active.
        var shown = door.doors.Find(d => d.activeSelf)!;
        var expected = Color.FromHex(colour);
        var actual = PanelColour(shown);
        // Only red, green and blue are compared, because the panel is see-through and its alpha
        // differs from the hex colour's.
        Assert.Equal((expected.r, expected.g, expected.b), (actual.r, actual.g, actual.b));
        Assert.True(actual.a < 1f);
        Assert.Equal(lockPower > 0, door.lockTriangle!.parent!.gameObject.activeSelf);
        Assert.Equal(Color.White, door.amountText.color);
    }

    [Fact]
    public void ARankCardsFaceShowsThePictureOfItsLevel()
    {
        // 30 XP is past the last threshold, 25, so the card is at index 2 and shows the third
        // picture.
        var card = Built(scene => RankCardBuilder.Build(scene, null, Vector3.Zero,
            new RankCardDesign(30f, [0f, 10f, 25f], ["ONE", "TWO"], ["checker", "stripes", "arrows"])));
        var face = card.turnerBoner!.Find("Picture")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal("arrows", face.material.GetTexture(Material.MainTexture));
        // Both must be the same material object, so that a picture set through cardRenderer
        // appears on the face.
        Assert.Same(card.cardRenderer!.materials[1], face.material);
        // A names list shorter than the thresholds repeats its last name.
        Assert.Equal("TWO", card.rankText!.text);
        Assert.Equal("30XP", card.xpText!.text);
        Assert.Equal(3, card.rankSprites.Count);
    }

    [Fact]
    public void ANumberKeyShowsItsNumberOnTheCapAndTheNextOnTheLid()
    {
        // Power 6 lies between thresholds 4 and 12, so the number is 1 and the next is 2. The fill
        // is the share of that span already covered: (6 - 4) / (12 - 4) = 0.25.
        var game = new GameHarness(scene => NumberKeyBuilder.Build(scene, null, Vector3.Zero, TrackDesigns.NumberKey(6f, [0, 4, 12])));
        game.StepSeconds(0.5f);
        var key = game.Scene.FindObjectOfType<KeyCollectable>()!;
        Assert.Equal(1, key.currentNumber);
        var number = key.numberObjects.Find(n => n.activeSelf)!.GetComponent<WorldText>()!;
        Assert.Equal("1", number.text);
        var next = key.numberObjectOnTop.Find(n => n.activeSelf)!.GetComponent<WorldText>()!;
        Assert.Equal("2", next.text);
        Assert.Equal("1", key.keyLevelTexts[0].text);
        Assert.Equal("2", key.keyLevelTexts[1].text);
        Assert.Equal(0.25f, key.fillRenderer!.material.GetFloat(Material.FillProperty), 3);
    }
}
