using System.Numerics;
using System.Text.Json;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Storage;
using Barkway.Tests.Support;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Levels;

/// <summary>The expansion of a small written level: what the scene builds, in metres and degrees as
/// built, rounded, in the order the scene holds it.</summary>
public sealed class LevelExpansionTests : IDisposable
{
    private const string Fixture = """
        {
          "title": "Fixture",
          "instructions": "Drive to the zone.",
          "place": {
            "groundSize": 200,
            "fields": [ { "x": 20, "z": 30, "size": 12 } ],
            "roads": [ { "from": { "x": 0, "z": -16 }, "to": { "x": 0, "z": 16 } } ],
            "props": [
              { "kind": "House", "x": 10, "z": 5, "heading": -90, "solid": true, "tint": "#FF0000" },
              { "kind": "PineTree", "x": -10.0004, "z": 3.2226, "heading": 719.999, "scale": 1.5, "solid": true },
              { "kind": "Rock", "x": -0.0004, "z": 1, "heading": 30, "name": "Big rock" }
            ]
          },
          "start": { "x": 0, "z": -10 },
          "park": { "x": 0, "z": 20, "heading": 180 },
          "dog": { "name": "Biscuit", "x": 2, "z": -10, "heading": 45 },
          "zones": [
            { "name": "Zone 1", "kind": "Hold", "x": 0, "z": 0, "label": "Hold on" }
          ],
          "route": [ { "stop": "Zone 1" }, { "x": 0, "z": 10 }, { "stop": "Park" } ]
        }
        """;

    private readonly StoreFolder _folder = new();

    public LevelExpansionTests()
    {
        File.WriteAllText(Path.Combine(_folder.Path, LevelList.FileName), """["fixture.json"]""");
        File.WriteAllText(Path.Combine(_folder.Path, "fixture.json"), Fixture);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Expansion_WritesWhatTheSceneBuilds()
    {
        var text = LevelExpansion.Write(_folder.Path, 1);
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal("fixture.json", root.GetProperty("file").GetString());
        Assert.Equal(200, root.GetProperty("groundSize").GetDouble());
        Assert.Equal("""[{"x":20,"z":30,"size":12}]""", Compact(root.GetProperty("fields")));

        // Roads in metres: cells of 8 m, centre to centre.
        Assert.Equal("""[{"fromX":0,"fromZ":-16,"toX":0,"toZ":16,"width":6.4}]""", Compact(root.GetProperty("roads")));

        // Headings as built, from 0 up to 360; a prop is not solid unless its file says so, and a
        // solid one's box is the kind's, scaled with it (a tree's trunk 0.6 m by 3 m); a rounded
        // coordinate just below zero is zero.
        Assert.Equal(
            """[{"kind":"House","x":10,"z":5,"heading":270,"scale":1,"solid":true,"box":[7.637,5.3,7.637,0,2.65,0],"tint":"#FF0000"},"""
            + """{"kind":"PineTree","x":-10,"z":3.223,"heading":0,"scale":1.5,"solid":true,"box":[0.9,4.5,0.9,0,2.25,0]},"""
            + """{"kind":"Rock","name":"Big rock","x":0,"z":1,"heading":30,"scale":0.8,"solid":false}]""",
            Compact(root.GetProperty("props")));
        Assert.Equal(0, root.GetProperty("walls").GetArrayLength());

        Assert.Equal("""{"x":0,"z":-10,"heading":0}""", Compact(root.GetProperty("start")));
        Assert.Equal("""{"x":0,"z":20,"heading":180}""", Compact(root.GetProperty("park")));
        Assert.Equal("""{"name":"Biscuit","x":2,"z":-10,"heading":45}""", Compact(root.GetProperty("dog")));
        // The file writes one hold zone and no wiring: the game chains the zone to the goal it adds at
        // the park, and the counter waits for both.
        Assert.Equal(2, root.GetProperty("counterTotal").GetInt32());
        Assert.Equal(
            """[{"name":"Zone 1","kind":"Hold","x":0,"z":0,"size":7,"active":true,"label":"Hold on"},"""
            + """{"name":"Goal","kind":"Entry","x":0,"z":20,"size":8,"active":false}]""",
            Compact(root.GetProperty("zones")));
        Assert.Equal("""[{"stop":"Zone 1"},{"x":0,"z":10},{"stop":"Park"}]""", Compact(root.GetProperty("route")));
        Assert.Equal(
            """[{"source":"Zone 1","event":"TriggerEnter","target":"Counter","call":"LevelUp.Increase"},"""
            + """{"source":"Zone 1","event":"TriggerEnter","target":"Goal","call":"Object.Activate"},"""
            + """{"source":"Zone 1","event":"TriggerEnter","target":"Zone 1","call":"Object.Deactivate"},"""
            + """{"source":"Goal","event":"PlayerEnter","target":"Fade","call":"ScreenFade.Play"}]""",
            Compact(root.GetProperty("wirings")));

        // One entry a line, so a changed prop is a changed line.
        Assert.Contains("\n    {\"kind\":\"PineTree\",", text, StringComparison.Ordinal);
        Assert.Equal(text, LevelExpansion.Write(_folder.Path, 1));
    }

    /// <summary>What the scene builder adds that no file wrote (scenery of its own, a solid edge,
    /// a wiring of its own) is in the expansion, as it stands in the scene.</summary>
    [Fact]
    public void WhatTheBuilderAdds_IsInTheExpansion()
    {
        using var store = PersistentStore.InMemory();
        store.SetInt("LevelNo", 1);
        using var game = TestGame.WithScenes(store, ("Empty", _ => { }), (GameplayScene.Name, GameplayScene.Build));
        game.Engine.Services.Register(new LevelFolder(_folder.Path));
        game.Engine.Scenes.LoadScene(GameplayScene.Name);
        game.Engine.Scenes.ApplyRequest();
        var built = game.Scene.Roots.Single(r => r.Name == "Levels").FindChild("Level 01")!;

        var hedge = game.Scene.Create("Hedge", built.FindChild("Scenery")!.FindChild("Props"));
        hedge.AddComponent<MeshRenderer>().Model = GameplayModels.Parcels;
        hedge.Node.Position = new Vector3(5f, 0f, 6f);
        var edge = game.Scene.Create("Edge", game.Scene.Create("Bounds", built));
        edge.Node.Position = new Vector3(0f, 0f, 99f);
        edge.Node.Rotation = GameplayLayout.Facing(90f);
        var box = edge.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 3f, 2f);
        box.Center = new Vector3(0f, 1.5f, 1f);
        // After the goal's own PlayerEnter: a component's events are written by name, in ordinal order.
        built.FindChild("Zones")!.FindChild("Goal")!.GetComponent<TriggerEvents>()!.onEnable = new EditorEvent().Add(() => { }, "Counter:LevelUp.Increase");

        using var json = JsonDocument.Parse(new LevelExpansionWriter(built, LevelFile.Load(Path.Combine(_folder.Path, "fixture.json")), 1, "fixture.json").Write());
        var root = json.RootElement;
        Assert.Equal("""{"kind":"Parcels","name":"Hedge","x":5,"z":6,"heading":0,"scale":1,"solid":false}""", Compact(root.GetProperty("props")[3]));

        // The edge's box stands with its centre 1 m ahead of the object, turned to +X.
        Assert.Equal("""[{"name":"Edge","x":1,"z":99,"heading":90,"sizeX":200,"sizeY":3,"sizeZ":2}]""", Compact(root.GetProperty("walls")));
        Assert.Equal(
            """{"source":"Goal","event":"onEnable","target":"Counter","call":"LevelUp.Increase"}""",
            Compact(root.GetProperty("wirings")[4]));
    }

    [Theory]
    [InlineData(0, "there is no level 0: levels.json names levels 1 to 1")]
    [InlineData(2, "there is no level 2: levels.json names levels 1 to 1")]
    public void ALevelNotInTheList_IsRefused(int levelNo, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelExpansion.Write(_folder.Path, levelNo));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ALevelThatCannotBeRead_IsRefusedInTheReadersWords()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "fixture.json"), Fixture.Replace("\"kind\": \"Rock\"", "\"kind\": \"Boulder\"", StringComparison.Ordinal));
        var e = Assert.Throws<LevelFileException>(() => LevelExpansion.Write(_folder.Path, 1));
        Assert.StartsWith("fixture.json line 11, field $.place.props", e.Message, StringComparison.Ordinal);
    }

    private static string Compact(JsonElement element) => JsonSerializer.Serialize(element);
}
