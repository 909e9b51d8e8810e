/*
 * Pins what the level loader accepts, what it refuses and the exact words and positions of its
 * refusals. Parse returns a level or throws a LevelFileException that holds the problems, Check
 * returns the errors without throwing, and Load starts from a path. Most tests feed JSON text to
 * Parse or Check with a shared registry of the game's kinds; the others load the shipped levels or
 * register a small kind of their own. Messages are part of the contract here, so rewording one in
 * the loader means changing these tests as well.
 */
using Handfire.Game.Composition;
using Handfire.Game.Flow.FailZones;
using Handfire.Game.Levels;
using Handfire.Game.Track.Money;

namespace Handfire.Tests.Game.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// Shared by the tests, which only read it. A test that registers a kind makes its own
    /// registry, so that its change cannot reach the others.
    /// </summary>
    static readonly PrefabRegistry Registry = GameKinds.CreateRegistry();

    [Fact]
    public void AValidFileGivesItsEntriesWithDefaultsFilledIn()
    {
        // The text also exercises what strict JSON forbids but the loader takes: a comment and a
        // comma after the last entry. The "$schema" line is accepted as well, and the winnerLine
        // sits exactly at the level's length.
        var level = LevelLoader.Parse("""
            {
              // designers may comment their files
              "$schema": "level.schema.json",
              "length": 80,
              "pools": {"Bullet": 12},
              "entries": [
                {"prefab": "money", "z": 10},
                {"prefab": "failZone", "z": 20, "x": -1.5, "width": 2},
                {"prefab": "winnerLine", "z": 80},
              ]
            }
            """, "level07.json", Registry);

        Assert.Equal(80f, level.Length);
        Assert.Equal(12, level.Pools.Bullet);
        // Only Bullet is given in "pools"; the other sizes must fall back to their declared
        // defaults one by one, not as a group.
        Assert.Equal(PoolSizes.BulletHitSize.DefaultValue, level.Pools.BulletHit);
        Assert.Equal(PoolSizes.GainTextSize.DefaultValue, level.Pools.GainText);
        Assert.Equal(["money", "failZone", "winnerLine"], level.Entries.Select(e => e.Values.Prefab));
        var zone = level.Entries[1].Values;
        // z, x and width come from the file, while the length of 1.5 is the default, as the entry
        // gives none.
        Assert.Equal((20f, -1.5f, 2f, 1.5f), (zone.Z, zone.Get(FailZonePrefab.X), zone.Get(FailZonePrefab.Width), zone.Get(FailZonePrefab.Length)));
        Assert.Equal(0f, level.Entries[0].Values.Get(MoneyPrefab.X));
    }

    /// <summary>
    /// Positions are line and column, both counted from 1, and point at the closest thing to mend.
    /// A bad value is marked where the value starts, an unknown or repeated field at its name, and
    /// a missing field at the opening brace of its object. In the first case "coin" starts at
    /// column 39; with "prefab" missing, the entry's brace at column 28 is named instead. The two
    /// cases with broken Unicode escapes give a JSON path and no position.
    /// </summary>
    [Theory]
    [InlineData("""{"length": 50, "entries": [{"prefab": "coin", "z": 5}]}""",
        "level03.json:1:39: entry 0: \"prefab\" names no known prefab (\"coin\"")]
    [InlineData("""{"length": 50, "entries": [{"z": 5}]}""", "level03.json:1:28: entry 0: \"prefab\" is missing")]
    [InlineData("""{"$schema": ["level.schema.json"], "length": 50, "entries": []}""", "level03.json:1:13: \"$schema\" must be text")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5}, {"prefab": "money"}]}""",
        "level03.json:1:57: entry 1 (money): \"z\" is missing")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": "left"}]}""",
        "level03.json:1:61: entry 0 (money): \"x\" must be a number")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 51}]}""",
        "level03.json:1:53: entry 0 (money): \"z\" must be between 0 and the level's length 50")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": -1}]}""", "level03.json:1:53: entry 0 (money): \"z\" must be between 0")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "failZone", "z": 5, "width": 0}]}""",
        "level03.json:1:68: entry 0 (failZone): \"width\" must be at least 0.1")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "amout": 3}]}""",
        "level03.json:1:56: entry 0 (money): \"amout\" is not a field")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": 1, "x": 2}]}""",
        "level03.json:1:64: entry 0 (money): \"x\" is given twice")]
    [InlineData("""{"length": -10, "entries": []}""", "level03.json:1:12: \"length\" must be at least 0")]
    [InlineData("""{"entries": []}""", "level03.json:1:1: \"length\" is missing")]
    [InlineData("""{"length": "long", "entries": []}""", "level03.json:1:12: \"length\" must be a number")]
    [InlineData("""{"length": 50}""", "level03.json:1:1: \"entries\" is missing")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bullet": 0}}""", "level03.json:1:51: \"pools.Bullet\" must be at least 1")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bullet": 2.5}}""", "level03.json:1:51: \"pools.Bullet\" must be a whole number")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bullet": 1000000000}}""", "level03.json:1:51: \"pools.Bullet\" must be at most 2000 (not 1000000000)")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"BulletHit": 100000}}""", "level03.json:1:54: \"pools.BulletHit\" must be at most 500")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"GainText": 100000}}""", "level03.json:1:53: \"pools.GainText\" must be at most 200")]
    [InlineData("""{"length": 1e9, "entries": []}""", "level03.json:1:12: \"length\" must be at most 5000")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "speedZone", "z": 5, "kind": "fast", "length": 1e9}, {"prefab": "winnerLine", "z": 40}]}""",
        "level03.json:1:86: entry 0 (speedZone): \"length\" must be at most 200")]
    [InlineData("""{"length": 50, "entries": []}""",
        "level03.json:1:27: \"entries\" hold nothing that ends the level; give it a winnerLine or barrelField or prizeField")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "finishLine", "z": 30}, {"prefab": "money", "z": 5}, {"prefab": "failZone", "z": 9}]}""",
        "level03.json:1:27: \"entries\" hold nothing that ends the level")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bulet": 4}}""", "level03.json:1:41: \"pools.Bulet\" is not a field")]
    [InlineData("""{"length": 50, "entries": [}""", "level03.json:1:28: is not valid JSON: '}' is an invalid start of a value")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money\ud800", "z": 5}]}""",
        "level03.json: is not valid JSON: the text at $.entries[0].prefab is not valid Unicode")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "\udc00": 5}]}""",
        "level03.json: is not valid JSON: a name in $.entries[0] is not valid Unicode")]
    [InlineData("""[1, 2]""", "level03.json:1:1: must hold one object")]
    [InlineData("", "level03.json:1:1: is not valid JSON: the file is empty")]
    [InlineData("null", "level03.json:1:1: must hold one object")]
    [InlineData("""{"length": 1e400, "entries": []}""", "level03.json:1:12: \"length\" must be a number")]
    [InlineData("""{"length": 50, "entries": {"prefab": "money", "z": 5}}""", "level03.json:1:27: \"entries\" must be a list")]
    [InlineData("""{"length": 50, "entries": [{"prefab": ["money"], "z": 5}]}""", "level03.json:1:39: entry 0: \"prefab\" must be text")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}]}""",
        "level03.json:1:122: is not valid JSON: The maximum configured depth of 64 has been exceeded. Cannot read next JSON array")]
    public void RefusalsNameTheFileTheEntryAndTheField(string json, string expected)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(json, "level03.json", Registry));
        // Only the start is compared, so a case may leave out the tail of a message, such as the
        // list of known names.
        Assert.StartsWith(expected, e.Message);
    }

    /// <summary>
    /// Taking x as a barrier's centre, x 0 with width 5 covers -2.5 to 2.5 and closes the track,
    /// while x 0.1 covers -2.4 to 2.6 and leaves a way past on the left. Widths 2.2 and 3.4 cover
    /// -2.6 to -0.4 and -0.5 to 2.9, which overlap, so together they close it too. Two of width 2
    /// at -1.5 and 1.5 leave a gap from -0.5 to 0.5. The barrier at z 45 stands behind the last
    /// ending at z 40, so it blocks nothing that matters.
    /// </summary>
    [Theory]
    [InlineData("""{"prefab": "obstacle", "z": 20, "width": 1e30}""", "level03.json: entry 0 (obstacle): with the barriers beside it at z 20, blocks the whole width of the track before every ending")]
    [InlineData("""{"prefab": "obstacle", "z": 20, "x": -1.5, "width": 2.2}, {"prefab": "obstacle", "z": 20, "x": 1.2, "width": 3.4}""", "level03.json: entry 0 (obstacle): with the barriers beside it at z 20")]
    [InlineData("""{"prefab": "obstacle", "z": 20, "x": 0, "width": 5}""", "level03.json: entry 0 (obstacle): with the barriers beside it at z 20")]
    [InlineData("""{"prefab": "obstacle", "z": 20, "x": -1.5, "width": 2}, {"prefab": "obstacle", "z": 20, "x": 1.5, "width": 2}""", null)]
    [InlineData("""{"prefab": "obstacle", "z": 20, "x": 0.1, "width": 5}""", null)]
    [InlineData("""{"prefab": "obstacle", "z": 45, "width": 1e30}""", null)]
    public void ALevelWhoseEndingIsWalledOffIsRefused(string obstacles, string? refusal)
    {
        // The fragment may hold one barrier or two. The endings follow at z 32 and z 40, behind
        // the barriers at z 20; the finishLine at z 30 does not count as an ending.
        var json = $$"""{"length": 50, "entries": [{{obstacles}}, {"prefab": "finishLine", "z": 30}, {"prefab": "barrelField", "z": 32, "rows": 2}, {"prefab": "winnerLine", "z": 40}]}""";

        var check = LevelLoader.Check(json, "level03.json", Registry);

        if (refusal is null)
        {
            Assert.True(check.Sound, string.Join("\n", check.Errors));
        }
        else
        {
            // Two barriers that close the track together give one error, reported on the first of
            // them.
            Assert.StartsWith(refusal, Assert.Single(check.Errors).ToString());
        }
    }

    /// <summary>
    /// The limit of 3000 is itself allowed: 16 × 181 = 2896 and 750 × 4 = 3000 pass, while 17 × 181
    /// = 3077 and 751 × 4 = 3004 do not. Many small fields and a few long ones are both tried,
    /// because the sum over the level counts and not a single entry.
    /// </summary>
    [Theory]
    [InlineData(998, 60, false)]
    [InlineData(16, 60, true)]   // 16 × 181 pieces
    [InlineData(17, 60, false)]
    [InlineData(750, 0.5, true)] // 750 × 4 pieces
    [InlineData(751, 0.5, false)]
    public void ALevelIsMeasuredAgainstItsBudgetOfPiecesBeforeAnythingIsBuilt(int fields, double rows, bool sound)
    {
        // The remainder keeps z between 0 and 49, inside the length of 50, so that no other
        // problem is reported. The invariant culture writes 0.5 with a point; a decimal comma
        // would break the JSON. No winnerLine is needed, since a barrelField ends a level too.
        var entries = string.Join(", ", Enumerable.Range(0, fields).Select(i =>
            $$"""{"prefab": "barrelField", "z": {{i % 50}}, "rows": {{rows.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}"""));
        var json = $$"""{"length": 50, "entries": [{{entries}}]}""";

        var check = LevelLoader.Check(json, "level03.json", Registry);

        Assert.Equal(sound, check.Sound);
        if (!sound)
        {
            // Assert.Single also demands that going over the budget gives one error for the level,
            // not one for each entry.
            Assert.Contains("more than the 3000 a level may", Assert.Single(check.Errors).ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void EveryShippedLevelStaysFarWithinTheBudgetOfPieces()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFolder.Path, "levels"), "level??.json"))
        {
            var level = LevelLoader.Load(file, Registry);
            // Each entry's kind works out the number of pieces from the entry's values, so nothing
            // has to be built to measure a level. The ceiling of 300 is a tenth of what the loader
            // allows.
            var pieces = level.Entries.Sum(e => e.Kind.Pieces(e.Values));
            Assert.InRange(pieces, 1, 300);
        }
    }

    [Fact]
    public void ALevelOfMoreEntriesThanALevelHoldsIsRefusedBeforeAnyIsRead()
    {
        // None of these entries ends the level, yet the message below is compared whole and
        // mentions only the count: the refusal comes before the entries are looked at.
        var entries = string.Join(", ", Enumerable.Repeat("""{"prefab": "money", "z": 5}""", 100_000));

        var e = Assert.Throws<LevelFileException>(() =>
            LevelLoader.Parse("{\"length\": 50, \"entries\": [" + entries + "]}", "level03.json", Registry));

        // The position is that of the list's opening bracket, because no single entry is to blame.
        Assert.Equal($"level03.json:1:27: \"entries\" hold 100000 entries; a level holds at most {LevelFormat.MaxEntries}", e.Message);
    }

    [Fact]
    public void EntriesAtEitherEndOfTheTrackAndAFullListOfThemAreTaken()
    {
        // Both ends of the range are inclusive: z 0 and z equal to the length are taken.
        var ends = LevelLoader.Parse("""
            {"length": 50, "entries": [{"prefab": "money", "z": 0}, {"prefab": "winnerLine", "z": 50}]}
            """, "level03.json", Registry);
        Assert.Equal([0f, 50f], ends.Entries.Select(e => e.Values.Z));

        // One entry less than the limit plus the winnerLine makes exactly MaxEntries. The line has
        // to be among them, since a level without an ending is refused.
        var full = Enumerable.Repeat("""{"prefab": "money", "z": 5}""", LevelFormat.MaxEntries - 1).Append("""{"prefab": "winnerLine", "z": 40}""");
        var level = LevelLoader.Parse("{\"length\": 50, \"entries\": [" + string.Join(", ", full) + "]}", "level03.json", Registry);
        Assert.Equal(LevelFormat.MaxEntries, level.Entries.Count);
    }

    [Fact]
    public void NamesFromTheFileAreCutInTheMessages()
    {
        // The same long name is used as a prefab, as a door's kind and as a field's name, which
        // are three ways for text from the file to get into a message.
        var name = new string('q', 500_000);

        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(
            $$"""{"length": 50, "entries": [{"prefab": "{{name}}", "z": 5}, {"prefab": "door", "z": 9, "kind": "{{name}}", "{{name}}": 1}, {"prefab": "winnerLine", "z": 40}]}""",
            "level03.json", Registry));

        Assert.Equal(3, e.Problems.Count);
        // Of the 500,000 characters 499,920 are only counted, so 80 are shown. The limit of 600
        // below leaves room for the rest of the message, such as the list of known names.
        Assert.All(e.Problems, p => Assert.Contains("(499920 more characters)", p.ToString(), StringComparison.Ordinal));
        Assert.All(e.Problems, p => Assert.InRange(p.ToString().Length, 1, 600));
    }

    [Fact]
    public void AHugeLevelFileIsRefusedByItsSizeWithoutBeingRead()
    {
        using var folder = new Handfire.Tests.Platform.Services.TempFolder();
        var path = folder.File("level03.json");
        // A sparse file reports 1.5 GB without filling the disk. It begins like a proper level, so
        // the refusal cannot come from its first bytes.
        Handfire.Tests.Platform.Services.SpecialFiles.MakeSparse(path, 1_500_000_000, """{"length": 50, "entries": ["""u8);

        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Load(path, Registry));

        // The message has no line or column, because the refusal concerns the file and not a place
        // in its text. It still arrives as a LevelFileException, so callers of Load handle it like
        // any other bad level.
        Assert.StartsWith("level03.json: cannot be read (", e.Message);
        Assert.Contains("is larger than 1 MB", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryProblemOfAFileIsFoundAtOnceAndTheRefusalCountsThem()
    {
        const string json = """
            {
              "length": 50,
              "pools": {"Bullet": 0, "Bulet": 3},
              "entries": [
                {"prefab": "money", "z": 5},
                {"prefab": "door", "z": 60, "kind": "FireSpeed", "amount": 1.5, "widht": 2},
                "money",
                {"prefab": "coin", "z": 6},
                {"prefab": "money", "z": 7, "x": "left", "x": 1},
                {"prefab": "failZone", "width": 0},
                {"prefab": "winnerLine", "z": 45}
              ]
            }
            """;

        var check = LevelLoader.Check(json, "level04.json", Registry);

        // A file with errors gives no definition at all, not one made of its sound entries.
        Assert.Null(check.Definition);
        // The order is part of the check and does not follow the columns: within an object,
        // unknown and repeated names come first, then the problems of the declared fields. So
        // "widht" at column 69 comes before "z" at column 29. For the repeated "x" the first value
        // is the one checked, which is why "left" is reported although a valid 1 follows. An entry
        // with an unknown prefab gives one error only, as there are no declared fields to hold it
        // against.
        string[] expected =
        [
            "level04.json:3:26: \"pools.Bulet\" is not a field of this object (did you mean \"Bullet\"? known: Bullet, BulletHit, GainText)",
            "level04.json:3:23: \"pools.Bullet\" must be at least 1 (not 0)",
            "level04.json:6:69: entry 1 (door): \"widht\" is not a field of this object (did you mean \"width\"? known: amount, kind, lock, locked, markerFrom, markerTo, prefab, width, x, z)",
            "level04.json:6:29: entry 1 (door): \"z\" must be between 0 and the level's length 50 (not 60)",
            "level04.json:6:41: entry 1 (door): \"kind\" must be one of FirePower, FireRange, FireRate, TripleShoot (not \"FireSpeed\")",
            "level04.json:6:64: entry 1 (door): \"amount\" must be a whole number (not 1.5)",
            "level04.json:7:5: entry 2: must be an object with a \"prefab\" (not \"money\")",
            "level04.json:8:16: entry 3: \"prefab\" names no known prefab (\"coin\"; known: arrowStrip, barrel, barrelField, conveyorBelt, door, failZone, finishLine, keyboard, keyMachine, money, moneyCollector, numberKey, obstacle, prizeField, prop, pulse, rankCard, speedZone, spinner, winnerLine)",
            "level04.json:9:46: entry 4 (money): \"x\" is given twice",
            "level04.json:9:38: entry 4 (money): \"x\" must be a number (not \"left\")",
            "level04.json:10:5: entry 5 (failZone): \"z\" is missing",
            "level04.json:10:37: entry 5 (failZone): \"width\" must be at least 0.1 (not 0)",
        ];
        Assert.Equal(expected, check.Errors.Select(e => e.ToString()));
        var refusal = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(json, "level04.json", Registry));
        // The exception's message shows the first of the 12 problems and counts the other 11; the
        // full list is in Problems and matches what Check reports.
        Assert.Equal(expected[0] + " (and 11 more)", refusal.Message);
        Assert.Equal(check.Errors, refusal.Problems);
    }

    [Fact]
    public void FieldTypesAreCheckedItemByItem()
    {
        var registry = new PrefabRegistry();
        registry.Register(new ListKind());
        // A single entry is enough for a whole level here, because ListKind says that it ends the
        // level.
        var ok = LevelLoader.Parse("""{"length": 9, "entries": [{"prefab": "lists", "z": 1, "powers": [1, 2.5], "rows": [3], "names": ["a"], "on": true}]}""",
            "l.json", registry);
        var values = ok.Entries[0].Values;
        Assert.Equal([1f, 2.5f], values.Get(ListKind.Powers));
        Assert.Equal([3], values.Get(ListKind.Rows));
        Assert.Equal(["a"], values.Get(ListKind.Names));
        Assert.True(values.Get(ListKind.On));

        // Puts one faulty field into an otherwise sound entry and returns the message. The text
        // before the field has a fixed length, so the field's name starts at column 55 each time
        // and the column reported varies with the length of that name.
        string Refusal(string entry) => Assert.Throws<LevelFileException>(() =>
            LevelLoader.Parse("{\"length\": 9, \"entries\": [{\"prefab\": \"lists\", \"z\": 1, " + entry + "}]}", "l.json", registry)).Message;
        // The column is that of the list's bracket even when a later item is wrong; the item is
        // told by its index, counted from 0. An item out of bounds is named at the front of the
        // message, while one of the wrong type is shown in brackets after the type the list must
        // have.
        Assert.Equal("l.json:1:65: entry 0 (lists): \"powers\" item 1 must be at least 0 (not -2)", Refusal("\"powers\": [1, -2]"));
        Assert.Equal("l.json:1:63: entry 0 (lists): \"rows\" must be a list of whole numbers (item 0 is 1.5)", Refusal("\"rows\": [1.5]"));
        Assert.Equal("l.json:1:64: entry 0 (lists): \"names\" item 0 must be one of a, b (not \"c\")", Refusal("\"names\": [\"c\"]"));
        Assert.Equal("l.json:1:61: entry 0 (lists): \"on\" must be true or false (not 1)", Refusal("\"on\": 1"));
        Assert.Equal("l.json:1:65: entry 0 (lists): \"powers\" must be a list of numbers (not 3)", Refusal("\"powers\": 3"));
    }

    [Fact]
    public void AKindCannotBeRegisteredTwice()
    {
        // A registry of its own, as this test tries to change it. The kind offered is a new
        // object, so being a different instance does not get it past the check.
        var registry = GameKinds.CreateRegistry();
        Assert.Throws<InvalidOperationException>(() => registry.Register(new MoneyPrefab()));
    }

    [Fact]
    public void EveryShippedLevelLoads()
    {
        var folder = ContentFolder.Path;
        var build = Handfire.Platform.Scenes.BuildList.Load(Path.Combine(folder, "build.json"));
        // Guards the loop below, which would pass without loading anything if the build list were
        // empty.
        Assert.True(build.Scenes.Count >= 6, "the build needs the boot scene and at least five levels");
        // Scene 0 is the boot scene and has no level file, so the loop starts at 1.
        for (int i = 1; i < build.Scenes.Count; i++)
        {
            var level = LevelLoader.Load(ContentFolder.LevelFile(folder, build.Scenes[i]), Registry);
            // Stricter than the loader, which would also take a barrelField or a prizeField as the
            // ending; a shipped level must have the winnerLine itself.
            Assert.Contains(level.Entries, e => e.Values.Prefab == "winnerLine");
        }
    }

    /// <summary>
    /// A kind made for these tests, with three list fields and a switch. It ends the level, so that
    /// a file may hold it alone.
    /// </summary>
    sealed class ListKind : PrefabKind
    {
        public override string Name => "lists";

        public override string Summary => "lists of every type";

        public override bool EndsLevel => true;

        /// <summary>
        /// The declarations are static because the test passes them to Get as typed keys, and
        /// Fields has to hand the loader these same objects. Powers is bounded from below, Names
        /// takes only a or b, and Rows has no limits, so its refusal can only come from the type of
        /// an item.
        /// </summary>
        public static readonly Field<IReadOnlyList<float>> Powers = Field.NumberList("powers", [], "", min: 0);
        public static readonly Field<IReadOnlyList<int>> Rows = Field.IntList("rows", [], "");
        public static readonly Field<IReadOnlyList<string>> Names = Field.TextList("names", [], "", allowedNames: ["a", "b"]);
        public static readonly Field<bool> On = Field.Bool("on", false, "");

        public override IReadOnlyList<Field> Fields { get; } = [Powers, Rows, Names, On];

        /// <summary>
        /// Empty because these levels are only parsed and never built.
        /// </summary>
        public override void Build(LevelBuildContext ctx, EntryValues values) { }
    }
}
