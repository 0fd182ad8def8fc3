using Barkway.Game.Levels;

namespace Barkway.Tests.Gameplay;

public sealed class LevelFileTests
{
    /// <summary>A small valid level; each malformed case below changes one line of it.</summary>
    private const string Valid = """
        {
          "instructions": "Go.",
          "start": { "x": 0, "z": 0 },
          "park": { "x": 0, "z": 80 },
          "dog": { "name": "Biscuit" },
          "counterTotal": 2,
          "zones": [
            { "name": "Zone 1", "kind": "Hold", "x": 0, "z": 40, "events": [
              { "event": "TriggerEnter", "target": "Counter", "call": "LevelUp.Increase" },
              { "event": "TriggerEnter", "target": "Goal", "call": "Object.Activate" }
            ] },
            { "name": "Goal", "kind": "Entry", "x": 0, "z": 80, "active": false, "events": [
              { "event": "PlayerEnter", "target": "Fade", "call": "ScreenFade.Play" }
            ] }
          ],
          "route": [ { "stop": "Zone 1" }, { "stop": "Park" } ]
        }
        """;

    [Fact]
    public void EveryShippedLevel_Loads()
    {
        var files = LevelList.Files();

        Assert.Equal(15, files.Count);
        foreach (var file in files.Distinct())
        {
            var level = LevelFile.Load(Path.Combine(LevelList.Folder, file));
            Assert.NotEmpty(level.Zones);
            Assert.NotEmpty(level.Instructions);
            Assert.Equal("Park", level.Route[^1].Stop);
        }
    }

    [Fact]
    public void ValidLevel_Reads()
    {
        var level = LevelFile.Parse(Valid, "valid.json");

        Assert.Equal(["Zone 1", "Goal"], level.Zones.Select(z => z.Name));
        Assert.Equal(ZoneKind.Entry, level.Zones[1].Kind);
        Assert.False(level.Zones[1].Active);
        Assert.Equal(("LevelUp", "Increase"), (level.Zones[0].Events[0].CallType, level.Zones[0].Events[0].Operation));
    }

    [Theory]
    [InlineData("\"counterTotal\": 2,", "\"counterTotal\": \"two\",", "bad.json line 6, field $.counterTotal: a number is expected here")]
    [InlineData("\"counterTotal\": 2,", "\"countertotal\": 2,", "bad.json line 6, field $.countertotal: a level has no such field")]
    [InlineData("\"kind\": \"Hold\"", "\"kind\": \"Hover\"", "bad.json line 8, field $.zones[0].kind")]
    [InlineData("\"target\": \"Counter\"", "\"target\": \"Countr\"", "bad.json line 9, field $.zones[0].events[0].target: the level has no object \"Countr\"")]
    [InlineData("\"call\": \"LevelUp.Increase\"", "\"call\": \"LevelUp.Decrease\"", "bad.json line 9, field $.zones[0].events[0].call: LevelUp has no operation Decrease without arguments")]
    [InlineData("\"call\": \"LevelUp.Increase\"", "\"call\": \"ScreenFade.Play\"", "bad.json line 9, field $.zones[0].events[0].call: \"Counter\" has no ScreenFade")]
    [InlineData("\"call\": \"LevelUp.Increase\"", "\"call\": \"Increase\"", "bad.json line 9, field $.zones[0].events[0]")]
    [InlineData("\"call\": \"Object.Activate\"", "\"call\": \"Object.Destroy\"", "bad.json line 10, field $.zones[0].events[1].call: \"Object.Destroy\": an object can only Activate or Deactivate")]
    [InlineData("\"event\": \"PlayerEnter\"", "\"event\": \"TriggerEnter\"", "bad.json line 13, field $.zones[1].events[0].event: Entry zones have no event \"TriggerEnter\"")]
    [InlineData("\"name\": \"Goal\"", "\"name\": \"Zone 1\"", "bad.json line 12, field $.zones[1].name: the name \"Zone 1\" is taken")]
    [InlineData("{ \"stop\": \"Zone 1\" }", "{ \"stop\": \"Zone 9\" }", "bad.json line 16, field $.route[0].stop: the level has no zone \"Zone 9\"")]
    [InlineData("{ \"stop\": \"Park\" }", "{ \"x\": 3 }", "bad.json line 16, field $.route[1].stop: the route must end with the stop \"Park\"")]
    [InlineData("\"dog\": { \"name\": \"Biscuit\" },", "\"dog\": { \"name\": \"\" },", "bad.json line 5, field $.dog: a dog needs a name")]
    public void MalformedLevel_NamesFileLineAndField(string line, string replacement, string message)
    {
        Assert.Contains(line, Valid, StringComparison.Ordinal);
        var broken = ReplaceFirst(Valid, line, replacement);

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(broken, "bad.json"));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFile_IsReportedByPath()
    {
        var path = Path.Combine(Path.GetTempPath(), "barkway-no-such-level.json");

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Load(path));

        Assert.StartsWith($"{path}: cannot be read", error.Message, StringComparison.Ordinal);
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
