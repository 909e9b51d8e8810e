/*
 * Feeds small broken levels, written inline, to `LevelLoader.Check` and compares the texts of the
 * errors it gives back with the exact messages expected. `Slips` supplies the cases as a slip's
 * description, its JSON and its messages, and the theory below runs once for each of them. The
 * checks share one registry, which decides the kinds and fields that the messages list as known.
 * Adding or renaming a prefab kind therefore changes the expected text here as well as the game.
 */
using Handfire.Game.Composition;
using Handfire.Game.Levels;

namespace Handfire.Tests.Game.Levels;

/// <summary>
/// What a designer reads for each slip: where it is (file:line:column, as an editor jumps to it), what was found,
/// the known name meant, and the known names in order.
/// </summary>
public class LevelMessagesTests
{
    /// <summary>
    /// One registry serves all cases, as the test only reads from it; the known names in the
    /// expected messages come from what it holds.
    /// </summary>
    static readonly PrefabRegistry Registry = GameKinds.CreateRegistry();

    /// <summary>
    /// The position is the opening character of what is at fault: a wrong value's quote, an unknown
    /// field's name, or the brace of an object that lacks a field. A misspelt "length" gives two
    /// errors, the unknown name at 2:3 and the missing field at 1:1. In the "größer" case the tab
    /// counts as one column, and ö and ß as one each, so the quote of "mauve" stands at column 52;
    /// counted in UTF-8 bytes it would be 54. A suggestion appears only for a near name, so "mauve"
    /// gets none.
    /// </summary>
    public static TheoryData<string, string, string[]> Slips() => new()
    {
        {
            "a comma left out between two entries",
            """
            {
              "length": 40,
              "entries": [
                {"prefab": "money", "z": 5}
                {"prefab": "winnerLine", "z": 40}
              ]
            }
            """,
            ["level03.json:5:5: is not valid JSON: '{' is invalid after a value. Expected either ',', '}', or ']'"]
        },
        {
            "a kind in the wrong case",
            """
            {
              "length": 40,
              "entries": [
                {"prefab": "money", "z": 5},
                {"prefab": "finishline", "z": 30},
                {"prefab": "winnerLine", "z": 40}
              ]
            }
            """,
            ["level03.json:5:16: entry 1: \"prefab\" names no known prefab (\"finishline\"; did you mean \"finishLine\"? known: "
             + "arrowStrip, barrel, barrelField, conveyorBelt, door, failZone, finishLine, keyboard, keyMachine, money, "
             + "moneyCollector, numberKey, obstacle, prizeField, prop, pulse, rankCard, speedZone, spinner, winnerLine)"]
        },
        {
            "a field with two letters swapped, and a name of the level one letter off",
            """
            {
              "lenght": 40,
              "entries": [
                {"prefab": "failZone", "z": 5, "widht": 2},
                {"prefab": "winnerLine", "z": 40}
              ]
            }
            """,
            [
                "level03.json:2:3: \"lenght\" is not a field of this object (did you mean \"length\"? known: $schema, entries, length, pools)",
                "level03.json:1:1: \"length\" is missing",
                "level03.json:4:36: entry 0 (failZone): \"widht\" is not a field of this object (did you mean \"width\"? known: length, prefab, width, x, z)",
            ]
        },
        {
            "a name from a list in the wrong case, and text for a whole number",
            """
            {
              "length": 40,
              "entries": [
                {"prefab": "door", "z": 5, "kind": "firerate", "amount": "3"},
                {"prefab": "winnerLine", "z": 40}
              ]
            }
            """,
            [
                "level03.json:4:40: entry 0 (door): \"kind\" must be one of FirePower, FireRange, FireRate, TripleShoot (not \"firerate\"; did you mean \"FireRate\"?)",
                "level03.json:4:62: entry 0 (door): \"amount\" must be a whole number (not \"3\")",
            ]
        },
        {
            "a name near none of the known ones, after a comment and a tab; columns count characters, not bytes",
            "{\"length\": 40, \"entries\": [\n"
            + "\t{\"prefab\": \"pulse\", /* größer */ \"z\": 5, \"color\": \"mauve\"},\n"
            + "\t{\"prefab\": \"winnerLine\", \"z\": 40}\n]}",
            ["level03.json:2:52: entry 0 (pulse): \"color\" must be one of blue, gold, green, orange, pink, purple, white (not \"mauve\")"]
        },
        {
            "Windows line ends, a list of the wrong type and an entry left without its place",
            "{\r\n  \"length\": 40,\r\n  \"pools\": [8],\r\n  \"entries\": [\r\n    {\"prefab\": \"winnerLine\"}\r\n  ]\r\n}\r\n",
            [
                "level03.json:3:12: \"pools\" must be an object of pool sizes by tag (not a list)",
                "level03.json:5:5: entry 0 (winnerLine): \"z\" is missing",
            ]
        },
        {
            "nothing that ends the level",
            """
            {
              "length": 40,
              "entries": [
                {"prefab": "money", "z": 5}
              ]
            }
            """,
            ["level03.json:3:14: \"entries\" hold nothing that ends the level; give it a winnerLine or barrelField or prizeField"]
        },
    };

    /// <summary>
    /// The file name passed to `Check` is only a label for the messages, as the JSON is handed over
    /// as text and no "level03.json" is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slips))]
    public void EachSlipSaysWhereItIsWhatWasFoundAndWhatWasMeant(string slip, string json, string[] expected)
    {
        // The query is lazy and runs twice below, once for the comparison and once for the failure
        // text; that works because it only turns stored errors into strings.
        var errors = LevelLoader.Check(json, "level03.json", Registry).Errors.Select(e => e.ToString());

        // The order and number of messages count, not just their presence, so an extra follow-on
        // error fails the case too. On failure the text names the slip and prints the full
        // messages that were found, which can be copied and compared.
        Assert.True(expected.SequenceEqual(errors), $"{slip}:\n{string.Join("\n", errors)}");
    }
}
