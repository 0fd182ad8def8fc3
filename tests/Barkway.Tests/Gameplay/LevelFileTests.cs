/*
 * Tests how LevelFile turns level text into zones, wirings, figures and medal times, and how it
 * words a refusal. Three valid levels serve as fixtures: a small one, one with a chain of hold
 * zones and one with swap vehicles. Many tests read a fixture and compare the result, or replace
 * one piece of it through ReplaceFirst and expect a LevelFileException whose message starts with
 * file, line and field. Those line numbers count within the fixture text, so a line added to a
 * fixture shifts the numbers in rows that name later lines. The shipped levels are loaded from
 * disk as well.
 */
using System.Globalization;
using Barkway.Game.Levels;

namespace Barkway.Tests.Gameplay;

public sealed class LevelFileTests
{
    /// <summary>A small valid level; each malformed case below changes one line of it. Its zone's
    /// wirings are ones the file adds to the objective chain.</summary>
    private const string Valid = """
        {
          "instructions": "Go.",
          "start": { "x": 0, "z": 0 },
          "park": { "x": 0, "z": 80 },
          "dog": { "name": "Biscuit" },
          "cull": [],
          "zones": [
            { "name": "Zone 1", "kind": "Hold", "x": 0, "z": 40, "events": [
              { "event": "TriggerEnter", "target": "Counter", "call": "LevelUp.Increase" },
              { "event": "TriggerEnter", "target": "Gate", "call": "Object.Activate" }
            ] },
            { "name": "Gate", "kind": "Entry", "x": 0, "z": 60, "active": false, "events": [
              { "event": "PlayerEnter", "target": "Fade", "call": "ScreenFade.Play" }
            ] }
          ],
          "route": [ { "stop": "Zone 1" }, { "stop": "Park" } ]
        }
        """;

    /// <summary>Three hold zones around an entry zone; the second leads to the entry zone first.</summary>
    private const string Chained = """
        {
          "park": { "x": 0, "z": 160 },
          "dog": { "name": "Biscuit" },
          "zones": [
            { "name": "Mill", "x": 0, "z": 40 },
            { "name": "Barn", "x": 0, "z": 80, "next": "Gate", "events": [
              { "event": "TriggerEnter", "target": "Mill", "call": "Object.Activate" },
              { "event": "onEnable", "target": "Vehicle", "call": "Object.Activate" }
            ] },
            { "name": "Gate", "kind": "Entry", "x": 0, "z": 100 },
            { "name": "Well", "x": 0, "z": 120, "active": false }
          ],
          "route": [ { "stop": "Mill" }, { "stop": "Barn" }, { "stop": "Gate" }, { "stop": "Well" }, { "stop": "Park" } ]
        }
        """;

    /// <summary>
    /// Reads the list of levels and then each file it names, so a shipped level that breaks a rule
    /// of the loader fails here and not when a player reaches it.
    /// </summary>
    [Fact]
    public void EveryShippedLevel_Loads()
    {
        var files = LevelList.Read(LevelList.ShippedFolder).Files;

        // The count is of list entries, repeats included, and has to be changed along with the
        // list.
        Assert.Equal(15, files.Count);
        // A file may be listed more than once; loading it once is enough.
        foreach (var file in files.Distinct())
        {
            var level = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));
            Assert.NotEmpty(level.Zones);
            Assert.NotEmpty(level.Instructions);
            // ^1 is the last entry: the route has to finish at the park, where the goal is.
            Assert.Equal("Park", level.Route[^1].Stop);
        }
    }

    [Fact]
    public void ValidLevel_Reads_WithTheGoalAtTheParkAdded()
    {
        var level = LevelFile.Parse(Valid, "valid.json");

        // The file lists two zones; the third is made by the loader and put after them.
        Assert.Equal(["Zone 1", "Gate", "Goal"], level.Zones.Select(z => z.Name));
        Assert.Equal(ZoneKind.Entry, level.Zones[1].Kind);
        Assert.False(level.Zones[1].Active);
        var goal = level.Zones[2];
        // The goal takes its x and z from the park, 0 and 80, and is an 8 m entry zone that starts
        // switched off. The zone chain switches it on.
        Assert.Equal((ZoneKind.Entry, false, 0f, 80f, 8f), (goal.Kind, goal.Active, goal.X, goal.Z, goal.Size));
        Assert.Equal(["PlayerEnter Fade ScreenFade.Play"], Wirings(goal));
        // The call text is split at the dot into component and operation. Events[0] is the count
        // that the chain puts first, ahead of the file's own wirings.
        Assert.Equal(("LevelUp", "Increase"), (level.Zones[0].Events[0].CallType, level.Zones[0].Events[0].Operation));
    }

    /// <summary>Each hold zone, once held, counts up, switches on the next hold zone of the list (or
    /// what its "next" names, or the goal after the last) and itself off, and then runs its file's
    /// own wirings; entry zones are not in the chain. The counter waits for each hold zone and the goal.</summary>
    [Fact]
    public void HoldZones_AreChained_InTheOrderOfTheList()
    {
        var level = LevelFile.Parse(Chained, "chained.json");

        Assert.Equal(["Mill", "Barn", "Gate", "Well", "Goal"], level.Zones.Select(z => z.Name));
        // The mill has no "next", so it leads to the barn, the hold zone after it in the list.
        Assert.Equal(["TriggerEnter Counter LevelUp.Increase", "TriggerEnter Barn Object.Activate", "TriggerEnter Mill Object.Deactivate"], Wirings(level.Zones[0]));
        // Without its "next" the barn would switch on the well, the hold zone after it. The order
        // matters to this comparison: count, next zone on, itself off, then the two wirings of the
        // file as they are written there, whatever their event.
        Assert.Equal(
            [
                "TriggerEnter Counter LevelUp.Increase", "TriggerEnter Gate Object.Activate", "TriggerEnter Barn Object.Deactivate",
                "TriggerEnter Mill Object.Activate", "onEnable Vehicle Object.Activate",
            ],
            Wirings(level.Zones[1]));
        // The gate is an entry zone without events in the file, and the chain adds none.
        Assert.Empty(level.Zones[2].Events);
        // No hold zone follows the well, so the goal takes the place of the next zone.
        Assert.Equal(["TriggerEnter Counter LevelUp.Increase", "TriggerEnter Goal Object.Activate", "TriggerEnter Well Object.Deactivate"], Wirings(level.Zones[3]));
        // Three hold zones and the goal make 4; the gate is not counted.
        Assert.Equal(4, level.CounterTotal);
        // What the chain switches on waits for it; the mill is on, though the barn switches it on again.
        Assert.Equal([true, false, false, false, false], level.Zones.Select(z => z.Active == true));
    }

    /// <summary>
    /// The loader's own additions can clash with the file. A zone called "Goal" is refused because
    /// the goal is added under that name, and counterTotal is no field of a level because it is
    /// worked out from the zones. In the last row the ground of 330 m reaches 165 m: the park at z
    /// 162 is on it, but the 8 m goal there would reach 166. That row's message stops after the
    /// field, as only the start is compared.
    /// </summary>
    [Theory]
    [InlineData("\"next\": \"Gate\"", "\"next\": \"Shed\"", "chained.json line 6, field $.zones[1].next: the level has no object \"Shed\"")]
    [InlineData("\"next\": \"Gate\"", "\"next\": \"Barn\"", "chained.json line 6, field $.zones[1].next: a zone switches itself off when it is held, so it cannot come after itself")]
    [InlineData("\"next\": \"Gate\"", "\"next\": \" \"", "chained.json line 6, field $.zones[1].next: names nothing")]
    [InlineData("\"kind\": \"Entry\",", "\"kind\": \"Entry\", \"next\": \"Well\",", "chained.json line 10, field $.zones[2].next: only a hold zone switches on what comes after it")]
    [InlineData("\"name\": \"Well\"", "\"name\": \"Goal\"", "chained.json line 11, field $.zones[3].name: the name \"Goal\" is taken")]
    [InlineData("\"dog\": { \"name\": \"Biscuit\" },", "\"dog\": { \"name\": \"Biscuit\" }, \"counterTotal\": 4,", "chained.json line 3, field $.counterTotal: a level has no such field")]
    [InlineData("\"park\": { \"x\": 0, \"z\": 160 },", "\"place\": { \"groundSize\": 330 }, \"park\": { \"x\": 0, \"z\": 162 },", "chained.json line 2, field $.park")]
    public void MalformedChain_NamesFileLineAndField(string line, string replacement, string message)
        => AssertRefused(Chained, "chained.json", line, replacement, message);

    [Theory]
    [InlineData("\"start\": { \"x\": 0, \"z\": 0 },", "\"start\": { \"x\": \"zero\", \"z\": 0 },", "bad.json line 3, field $.start.x: a number is expected here")]
    [InlineData("\"cull\": [],", "\"culls\": [],", "bad.json line 6, field $.culls: a level has no such field")]
    [InlineData("\"kind\": \"Hold\"", "\"kind\": \"Hover\"", "bad.json line 8, field $.zones[0].kind")]
    [InlineData("\"target\": \"Counter\"", "\"target\": \"Countr\"", "bad.json line 9, field $.zones[0].events[0].target: the level has no object \"Countr\"")]
    [InlineData("\"call\": \"LevelUp.Increase\"", "\"call\": \"LevelUp.Decrease\"", "bad.json line 9, field $.zones[0].events[0].call: LevelUp has no operation Decrease without arguments")]
    [InlineData("\"call\": \"LevelUp.Increase\"", "\"call\": \"ScreenFade.Play\"", "bad.json line 9, field $.zones[0].events[0].call: \"Counter\" has no ScreenFade")]
    [InlineData("\"target\": \"Counter\", \"call\": \"LevelUp.Increase\"", "\"target\": \"Fade\", \"call\": \"fade.Play\"", "bad.json line 9, field $.zones[0].events[0].call: fade has no operation Play without arguments")]
    [InlineData("\"target\": \"Counter\", \"call\": \"LevelUp.Increase\"", "\"target\": \"Goal\", \"call\": \"TriggerCarEvents.Clear\"", "bad.json line 9, field $.zones[0].events[0].call: \"Goal\" has no TriggerCarEvents")]
    [InlineData("\"target\": \"Counter\", \"call\": \"LevelUp.Increase\"", "\"target\": \"Gate\", \"call\": \"TriggerEvents.Nothing\"", "bad.json line 9, field $.zones[0].events[0].call: TriggerEvents has no operation Nothing without arguments")]
    [InlineData("\"target\": \"Counter\", \"call\": \"LevelUp.Increase\"", "\"target\": \"Park\", \"call\": \"Level.Play\"", "bad.json line 9, field $.zones[0].events[0].call: \"Park\" has no Level")]
    [InlineData("\"call\": \"LevelUp.Increase\"", "\"call\": \"Increase\"", "bad.json line 9, field $.zones[0].events[0]")]
    [InlineData("\"call\": \"Object.Activate\"", "\"call\": \"Object.Destroy\"", "bad.json line 10, field $.zones[0].events[1].call: \"Object.Destroy\": an object can only Activate or Deactivate")]
    [InlineData("\"event\": \"PlayerEnter\"", "\"event\": \"TriggerEnter\"", "bad.json line 13, field $.zones[1].events[0].event: Entry zones have no event \"TriggerEnter\"")]
    [InlineData("\"name\": \"Gate\"", "\"name\": \"Zone 1\"", "bad.json line 12, field $.zones[1].name: the name \"Zone 1\" is taken")]
    [InlineData("\"name\": \"Gate\"", "\"name\": \"Counter\"", "bad.json line 12, field $.zones[1].name: the name \"Counter\" is taken")]
    [InlineData("{ \"stop\": \"Zone 1\" }", "{ \"stop\": \"Zone 9\" }", "bad.json line 16, field $.route[0].stop: the level has no zone \"Zone 9\"")]
    [InlineData("{ \"stop\": \"Park\" }", "{ \"x\": 3 }", "bad.json line 16, field $.route[1].stop: the route must end with the stop \"Park\"")]
    [InlineData("\"dog\": { \"name\": \"Biscuit\" },", "\"dog\": { \"name\": \"\" },", "bad.json line 5, field $.dog: a dog needs a name")]
    [InlineData("\"start\": { \"x\": 0, \"z\": 0 },", "\"start\": { \"x\": 0, \"x\": 1, \"z\": 0 },", "bad.json line 3, field $.start.x: the field is given a second time")]
    [InlineData("{ \"name\": \"Zone 1\",", "{ \"name\": \"Zone 1\", \"name\": \"Zone 2\",", "bad.json line 8, field $.zones[0].name: the field is given a second time")]
    [InlineData("\"instructions\": \"Go.\"", "\"instructions\": \"Go. Go. Go.\", \"title\": \"Town\", \"title\": \"Farm\"", "bad.json line 2, field $.title: the field is given a second time")]
    [InlineData("\"instructions\": \"Go.\"", "\"title\": \"A title of eighty-one characters, which is one more than a log line gives a title\"", "bad.json line 2, field $.title: 81 characters; at most 80 are shown")]
    [InlineData("{ \"name\": \"Zone 1\",", "{ \"name\": \"Zone 1\", \"label\": \"Hold still here until the bar is full\",", "bad.json line 8, field $.zones[0].label: 37 characters; at most 36 are shown")]
    [InlineData("{ \"name\": \"Zone 1\",", "{ \"name\": \"The zone by the old mill at the far end: 1\",", "bad.json line 8, field $.zones[0].name: 42 characters; at most 40 are shown")]
    [InlineData("\"dog\": { \"name\": \"Biscuit\" },", "\"dog\": { \"name\": \"Biscuit the brave and very good dog of town\" },", "bad.json line 5, field $.dog.name: 43 characters; at most 40 are shown")]
    public void MalformedLevel_NamesFileLineAndField(string line, string replacement, string message)
        => AssertRefused(Valid, "bad.json", line, replacement, message);

    /// <summary>The medal times, given beside the dog in the small level (start and goal 80 m apart,
    /// so a countdown of 40 s): each a positive number of seconds, gold under silver under bronze,
    /// bronze inside the countdown.</summary>
    [Theory]
    [InlineData("{ \"gold\": 0, \"silver\": 20, \"bronze\": 30 }", "bad.json line 5, field $.medals.gold: 0 s: a medal time is a positive number of seconds")]
    [InlineData("{ \"gold\": -4.5, \"silver\": 20, \"bronze\": 30 }", "bad.json line 5, field $.medals.gold: -4.5 s: a medal time is a positive number of seconds")]
    [InlineData("{ \"gold\": 10, \"bronze\": 30 }", "bad.json line 5, field $.medals.silver: 0 s: a medal time is a positive number of seconds")]
    [InlineData("{ \"gold\": 10, \"silver\": 20 }", "bad.json line 5, field $.medals.bronze: 0 s: a medal time is a positive number of seconds")]
    [InlineData("{ \"gold\": 20, \"silver\": 20, \"bronze\": 30 }", "bad.json line 5, field $.medals.silver: 20 s is not slower than gold's 20 s; the times go gold < silver < bronze")]
    [InlineData("{ \"gold\": 25, \"silver\": 20, \"bronze\": 30 }", "bad.json line 5, field $.medals.silver: 20 s is not slower than gold's 25 s")]
    [InlineData("{ \"gold\": 10, \"silver\": 30, \"bronze\": 29.5 }", "bad.json line 5, field $.medals.bronze: 29.5 s is not slower than silver's 30 s")]
    [InlineData("{ \"gold\": 10, \"silver\": 20, \"bronze\": 40.01 }", "bad.json line 5, field $.medals.bronze: 40.01 s is longer than the level's countdown of 40 s, so it could never be won")]
    [InlineData("{ \"gold\": 10, \"silver\": 20, \"bronze\": \"thirty\" }", "bad.json line 5, field $.medals.bronze: a number is expected here")]
    [InlineData("{ \"gold\": 10, \"silver\": 20, \"bronze\": 30, \"platinum\": 5 }", "bad.json line 5, field $.medals.platinum: a level has no such field")]
    [InlineData("null", "bad.json line 5, field $.medals: may be left out but not null")]
    public void MalformedMedalTimes_NameFileLineAndField(string medals, string message)
        => AssertRefused(Valid, "bad.json", "\"dog\": { \"name\": \"Biscuit\" },", $"\"dog\": {{ \"name\": \"Biscuit\" }}, \"medals\": {medals},", message);

    /// <summary>Medal times are read as given, bronze may be the whole countdown, and a level
    /// without them offers no medals.</summary>
    [Fact]
    public void MedalTimes_AreRead_AndMayBeLeftOut()
    {
        // 12.5 checks that fractions survive, and bronze 40 sits exactly on the countdown, the
        // highest value allowed; the theory above refuses 40.01.
        var withMedals = LevelFile.Parse(ReplaceFirst(Valid, "\"dog\": { \"name\": \"Biscuit\" },", "\"dog\": { \"name\": \"Biscuit\" }, \"medals\": { \"gold\": 12.5, \"silver\": 20, \"bronze\": 40 },"), "medals.json");

        Assert.Equal((12.5f, 20f, 40f), (withMedals.Medals!.Gold, withMedals.Medals.Silver, withMedals.Medals.Bronze));
        // Medals stays null when the field is missing; writing "medals": null in the file is
        // refused instead.
        Assert.Null(LevelFile.Parse(Valid, "valid.json").Medals);
    }

    /// <summary>Comments at the head of a level (quotes, braces and block comments in them) leave
    /// every error's line the line of the text.</summary>
    [Fact]
    public void Comments_KeepTheLinesOfErrors()
    {
        var broken = "// Level 0: \"the yard\" { a test }\n/* Par: 20 s,\n   \"zones\": [ */\n" + ReplaceFirst(Valid, "\"target\": \"Counter\"", "\"target\": \"Countr\"");

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(broken, "bad.json"));

        Assert.StartsWith("bad.json line 12, field $.zones[0].events[0].target: the level has no object \"Countr\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>A level designer's long bad word, or long unknown field, is named in a short
    /// excerpt (the reader's own message quotes it whole). In the replacement {0} stands for a
    /// million x, in the message {0} and {1} for 79 and 77 x.</summary>
    [Theory]
    [InlineData("\"cull\": [],", "\"cull\": t{0},", "bad.json line 6, field $.cull: 't{0}…' is an invalid JSON literal")]
    [InlineData("\"cull\": [],", "\"k{0}\": 2,", "bad.json line 6, field $.k{1}…: a level has no such field")]
    public void LongBadWord_IsNamedInAShortExcerpt(string line, string replacement, string message)
    {
        // string.Format works here because these replacements hold no braces of their own; a row
        // with a JSON object in it would need them doubled.
        var broken = ReplaceFirst(Valid, line, string.Format(CultureInfo.InvariantCulture, replacement, new string('x', 1_000_000)));

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(broken, "bad.json"));

        // Both excerpts come to 80 characters before the ellipsis: t and 79 x for the bad literal,
        // and $.k and 77 x for the field path, where the leading $. counts too.
        var expected = string.Format(CultureInfo.InvariantCulture, message, new string('x', 79), new string('x', 77));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // StartsWith says nothing about the rest of the message, so the length shows that the long
        // word isn't quoted whole further on.
        Assert.True(error.Message.Length < 400, $"{error.Message.Length} characters");
    }

    /// <summary>A valid level with a swap vehicle, a boarding point, figures and cull distances;
    /// each malformed case below changes one line of it.</summary>
    private const string WithSwaps = """
        {
          "start": { "x": 0, "z": 0 },
          "dog": { "name": "Biscuit" },
          "swaps": [
            { "name": "Quay Van", "vehicle": "Van", "x": 40, "z": -90, "companions": [ "Docker" ], "leaveWith": [ "Docker Line" ] }
          ],
          "boarding": [
            { "name": "Van Stand", "x": 0, "z": 20, "bike": "Quay Van", "events": [
              { "event": "myEvent", "target": "Vehicle", "call": "Object.Deactivate" },
              { "event": "myEvent", "target": "Quay Van", "call": "Object.Activate" }
            ] }
          ],
          "figures": [
            { "name": "Docker", "kind": "Person", "x": 4, "z": 20, "lookAt": "Vehicle", "line": "Morning!" },
            { "name": "Deckhand", "kind": "Sitter", "active": false, "sits": true },
            { "name": "Gull", "kind": "Dog", "ride": "Quay Van" }
          ],
          "cull": [ { "layer": 9, "distance": 60 } ],
          "zones": [
            { "name": "Zone 1", "kind": "Hold", "x": 0, "z": 40, "events": [
              { "event": "TriggerEnter", "target": "Deckhand", "call": "Object.Activate" },
              { "event": "TriggerEnter", "target": "Quay Van", "call": "Object.Deactivate" }
            ] }
          ],
          "route": [ { "stop": "Van Stand" }, { "stop": "Zone 1" }, { "stop": "Park" } ]
        }
        """;

    /// <summary>
    /// The fixture has no "park", though its route ends there, so this also shows that the park's
    /// place may be left out.
    /// </summary>
    [Fact]
    public void LevelWithSwaps_Reads()
    {
        var level = LevelFile.Parse(WithSwaps, "swaps.json");

        Assert.Equal("Van", level.Swaps[0].Vehicle);
        Assert.Equal(["Docker"], level.Swaps[0].Companions);
        Assert.Equal("Quay Van", level.Boarding[0].Bike);
        // The file gives no "active" for the boarding point; left out, it counts as true.
        Assert.True(level.Boarding[0].Active);
        Assert.Equal([FigureKind.Person, FigureKind.Sitter, FigureKind.Dog], level.Figures.Select(f => f.Kind));
        Assert.True(level.Figures[1].Sits);
        Assert.Equal((9, 60f), (level.Cull[0].Layer, level.Cull[0].Distance));
    }

    [Theory]
    [InlineData("\"target\": \"Deckhand\", \"call\": \"Object.Activate\"", "\"target\": \"Deckhand\", \"call\": \"SitLogic.Stand\"", "swaps.json line 21, field $.zones[0].events[0].call: SitLogic has no operation Stand without arguments")]
    [InlineData("\"vehicle\": \"Van\"", "\"vehicle\": \"Hovercraft\"", "swaps.json line 5, field $.swaps[0].vehicle: the garage has no vehicle \"Hovercraft\"")]
    [InlineData("\"companions\": [ \"Docker\" ]", "\"companions\": [ \"Dockr\" ]", "swaps.json line 5, field $.swaps[0].companions[0]: the level has no object \"Dockr\"")]
    [InlineData("\"leaveWith\": [ \"Docker Line\" ]", "\"leaveWith\": [ \"Docker Words\" ]", "swaps.json line 5, field $.swaps[0].leaveWith[0]: the level has no object \"Docker Words\"")]
    [InlineData("\"bike\": \"Quay Van\"", "\"bike\": \"Docker\"", "swaps.json line 8, field $.boarding[0].bike: the level has no swap vehicle \"Docker\"")]
    [InlineData("\"event\": \"myEvent\", \"target\": \"Vehicle\"", "\"event\": \"TriggerEnter\", \"target\": \"Vehicle\"", "swaps.json line 9, field $.boarding[0].events[0].event: boarding points have no event \"TriggerEnter\"; it has myEvent")]
    [InlineData("\"target\": \"Vehicle\"", "\"target\": \"Vehicles\"", "swaps.json line 9, field $.boarding[0].events[0].target: the level has no object \"Vehicles\"")]
    [InlineData("\"call\": \"Object.Activate\" }\n", "\"call\": \"ReplaceBike.Drive\" }\n", "swaps.json line 10, field $.boarding[0].events[1].call: ReplaceBike has no operation Drive without arguments")]
    [InlineData("\"kind\": \"Person\"", "\"kind\": \"Robot\"", "swaps.json line 14, field $.figures[0].kind")]
    [InlineData("\"lookAt\": \"Vehicle\"", "\"lookAt\": \"Moon\"", "swaps.json line 14, field $.figures[0].lookAt: the level has no object \"Moon\"")]
    [InlineData("\"name\": \"Deckhand\"", "\"name\": \"Docker\"", "swaps.json line 15, field $.figures[1].name: the name \"Docker\" is taken")]
    [InlineData("\"name\": \"Deckhand\"", "\"name\": \"Van Stand Button\"", "swaps.json line 15, field $.figures[1].name: the name \"Van Stand Button\" is taken")]
    [InlineData("\"ride\": \"Quay Van\"", "\"ride\": \"Zone 1\"", "swaps.json line 16, field $.figures[2].ride: the level has no swap vehicle \"Zone 1\"")]
    [InlineData("\"kind\": \"Dog\", \"ride\"", "\"kind\": \"Dog\", \"sits\": true, \"ride\"", "swaps.json line 16, field $.figures[2]: figure \"Gull\" either sits on the player's vehicle or rides a swap vehicle, not both")]
    [InlineData("\"kind\": \"Dog\", \"ride\": \"Quay Van\"", "\"kind\": \"Sign\", \"line\": \"Hi\"", "swaps.json line 16, field $.figures[2]: sign \"Gull\" cannot speak a line")]
    [InlineData("\"layer\": 9", "\"layer\": 32", "swaps.json line 18, field $.cull[0]: layer 32 is not a render layer 0 to 31")]
    [InlineData("\"distance\": 60", "\"distance\": -1", "swaps.json line 18, field $.cull[0]: distance -1 must be a finite number, 0 or more")]
    [InlineData("\"cull\": [ { \"layer\": 9, \"distance\": 60 } ],", "\"cull\": null,", "swaps.json line 18, field $.cull: may be left out but not null")]
    [InlineData("{ \"stop\": \"Van Stand\" }", "{ \"stop\": \"Docker\" }", "swaps.json line 25, field $.route[0].stop: the level has no zone \"Docker\"")]
    [InlineData("\"bike\": \"Quay Van\"", "\"bike\": \"Quay Van\", \"label\": \"Climb into the van at the quay\"", "swaps.json line 8, field $.boarding[0].label: 30 characters; at most 28 are shown")]
    [InlineData("\"line\": \"Morning!\"", "\"line\": \"Morning! The van is by the crane, the keys are in it, and the crates go to the warehouse on the far side of the basin before the tide turns late this afternoon!!\"", "swaps.json line 14, field $.figures[0].line: 161 characters; at most 160 are shown")]
    [InlineData("\"name\": \"Quay Van\", \"vehicle\"", "\"name\": \"Quay Van\", \"name\": \"Dock Van\", \"vehicle\"", "swaps.json line 5, field $.swaps[0].name: the field is given a second time")]
    public void MalformedSwapLevel_NamesFileLineAndField(string line, string replacement, string message)
        => AssertRefused(WithSwaps, "swaps.json", line, replacement, message);

    /// <summary>The instructions window shows 8 lines of 42 characters, broken at spaces.</summary>
    [Theory]
    [InlineData(9, 22)]
    [InlineData(1, 43)]
    [InlineData(1, 1_000_000)]
    public void Instructions_ThatDoNotFitTheirWindow_AreRefused(int words, int letters)
    {
        // Nine words of 22 letters are only 206 characters, but two of them with a space need 45,
        // so each takes a line of its own and the ninth has no room. One word of 43 letters can't
        // be broken at a space and is too wide for a line.
        var text = Words(words, letters);

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(WithInstructions(text), "bad.json"));

        // The whole message is compared: it gives the length of the text and not the text, so it
        // stays short even for a million letters.
        Assert.Equal($"bad.json line 2, field $.instructions: {text.Length} characters do not fit the instructions window, which shows 8 lines of 42 characters", error.Message);
    }

    [Fact]
    public void Instructions_OfEightFullLines_FitTheirWindow()
    {
        // Eight words of 42 letters with 7 spaces are 343 characters, more than 8 × 42 = 336, and
        // still fit, because a space at which a line is broken takes no room.
        var text = Words(8, 42);

        Assert.Equal(text, LevelFile.Parse(WithInstructions(text), "full.json").Instructions);
    }

    [Fact]
    public void MissingFile_IsReportedByPath()
    {
        // The test counts on no file of this name being in the temp folder. Load then fails before
        // there is text to parse, so the message starts with the path and not with a line and
        // field.
        var path = Path.Combine(Path.GetTempPath(), "barkway-no-such-level.json");

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Load(path));

        Assert.StartsWith($"{path}: cannot be read", error.Message, StringComparison.Ordinal);
    }

    /// <summary>The fixture with one line changed is refused, with the file, line and field first.</summary>
    private static void AssertRefused(string fixture, string file, string line, string replacement, string message)
    {
        // ReplaceFirst needs the text to be there; a row whose line no longer matches the fixture
        // fails here with a clear message.
        Assert.Contains(line, fixture, StringComparison.Ordinal);
        var broken = ReplaceFirst(fixture, line, replacement);

        // Parse takes the text itself; the file name is there for the message.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(broken, file));

        // Rows here hold the file name too, and may stop before the message does.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes each wiring as event, target and call with spaces between, in the order of the zone's
    /// list, so that a test compares contents and order at once.
    /// </summary>
    private static List<string> Wirings(LevelZone zone) => zone.Events.Select(w => $"{w.Event} {w.Target} {w.Call}").ToList();

    /// <summary>
    /// The result has count × letters letters and count - 1 spaces, none at the ends.
    /// </summary>
    private static string Words(int count, int letters) => string.Join(' ', Enumerable.Repeat(new string('a', letters), count));

    /// <summary>
    /// The text goes into the JSON as it is, so it must not hold a quotation mark, a backslash or a
    /// line break; the texts from Words are plain letters and spaces.
    /// </summary>
    private static string WithInstructions(string text) => ReplaceFirst(Valid, "\"instructions\": \"Go.\"", $"\"instructions\": \"{text}\"");

    /// <summary>
    /// Changes the first match and leaves later ones alone. The text must hold what is looked for:
    /// IndexOf gives -1 otherwise and the slice throws. Later line numbers stay true only if the
    /// replacement has as many line breaks as the text it replaces.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
