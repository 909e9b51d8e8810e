using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Shooting;

public class NumberShadeTests
{
    // A door straight ahead, within range of the first shots, and one far off to the side that no bullet passes.
    const string DoorAhead = """
        {"length": 60, "entries": [
          {"prefab": "door", "z": 9, "x": 0, "kind": "FireRate", "amount": 1, "width": 2.3},
          {"prefab": "door", "z": 9, "x": -2.6, "kind": "FireRange", "amount": 1, "width": 1},
          {"prefab": "finishLine", "z": 40},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    // A barrel straight ahead, strong enough to stand through every shot of the test, whose number a bullet's "1"
    // must not be drawn over (it would read "14").
    const string BarrelAhead = """
        {"length": 60, "entries": [
          {"prefab": "barrel", "z": 9, "x": 0, "power": 40},
          {"prefab": "finishLine", "z": 40},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    const float Slack = 0.3f;

    // The label straight ahead of the runner that the bullets close in on.
    static Transform LabelAhead(LevelGame level, string target) => target switch
    {
        "door" => level.Game.Scene.FindObjectOfType<SingleDoorScript>(d => d.transform.position.X == 0f).amountText!.transform.parent!,
        _ => level.Game.Scene.FindObjectOfType<FinalObject>(b => b.inGameVaril).powerText!.transform,
    };

    [Theory]
    [InlineData("door", DoorAhead)]
    [InlineData("barrel", BarrelAhead)]
    public void ABulletsNumberFadesOutBeforeATargetsNumberAndShowsInFullElsewhere(string target, string layout)
    {
        using var level = new LevelGame(level: _ => layout);
        level.OpenSavedLevel();
        level.Game.Tap(new Vector2(270f, 470f));
        var label = LabelAhead(level, target);
        var bullets = new List<BulletScript>();
        level.Game.Scene.FindObjectsOfType(bullets, includeInactive: true);
        var seen = (Clear: 0, Faded: 0, Gone: 0);

        for (int frame = 0; frame < 90; frame++)
        {
            level.Game.Step();
            foreach (var bullet in bullets.Where(b => b.gameObject.activeInHierarchy && !b.killed))
            {
                var number = bullet.numbersInside.Single(n => n.activeSelf).GetComponent<WorldText>()!;
                float ahead = label.position.Z - number.transform.position.Z;
                // A frame's flight of slack at each edge: the shade is drawn where the bullet was at the frame's end.
                if (ahead >= NumberShade.Reach + Slack || ahead < 0f)
                {
                    Assert.Equal(1f, number.color.a);
                    seen.Clear++;
                }
                else if (ahead <= NumberShade.Gone - Slack && ahead >= 0f)
                {
                    Assert.Equal(0f, number.color.a);
                    seen.Gone++;
                }
                else if (ahead > NumberShade.Gone + Slack && ahead < NumberShade.Reach - Slack)
                {
                    Assert.True(number.color.a is > 0f and < 1f, $"a number {ahead} before the label shows at {number.color.a}");
                    seen.Faded++;
                }
            }
        }

        Assert.True(seen.Clear > 0 && seen.Faded > 0, $"the run never showed a number clear of the {target} and one fading ({seen})");
    }
}
