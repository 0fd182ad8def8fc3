/*
 * Checks that a level's list of wiring targets and the objects a scene really builds agree. The
 * theory parses a small level for its list, then Build creates the objects one by one through
 * Place, which hands each to GameplayTargets, and ends with Verify. A fault string from Faults
 * picks the one deviation Build makes, and the exception, or its absence, is compared with the
 * message in the same row.
 */
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Gameplay;

/// <summary>The scene builder fills in the level's list of wiring targets: what it builds must be
/// what the file check allowed wirings to, or the level stops at once, before any wiring is bound.</summary>
public sealed class GameplayTargetsTests
{
    private const string Level = """
        {
          "dog": { "name": "Biscuit" },
          "park": { "x": 0, "z": 80 },
          "zones": [ { "name": "Zone 1", "z": 40 } ],
          "route": [ { "stop": "Zone 1" }, { "stop": "Park" } ]
        }
        """;

    /// <summary>
    /// The first string must match a comparison in Build exactly: a misspelt fault would build the
    /// complete level and raise nothing. A null message means that no exception is expected.
    /// </summary>
    public static TheoryData<string, string?> Faults() => new()
    {
        { "", null },
        { "a Counter without its LevelUp", "\"Counter\" is listed with a LevelUp but built without one" },
        { "no Goal", "the level lists the wiring target \"Goal\" but builds none" },
        { "an unlisted Crane", "the level builds \"Crane\", which its list of wiring targets lacks" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Builder_IsStopped_WhenWhatItBuildsIsNotWhatTheListSays(string fault, string? message)
    {
        var layout = LevelFile.Parse(Level, "level.json");
        Exception? error = null;
        using var game = TestGame.With(scene =>
        {
            var targets = new GameplayTargets(layout.Targets);
            // Recorded here, the exception can be compared after the game is set up instead of
            // ending the set-up callback.
            error = Record.Exception(() => Build(scene, targets, fault));
        });

        if (message == null)
        {
            Assert.Null(error);
            return;
        }

        Assert.Equal(message, Assert.IsType<SceneConfigurationException>(error).Message);
    }

    private static void Build(Scene scene, GameplayTargets targets, string fault)
    {
        Place(scene, targets, LevelFile.LevelName).AddComponent<Game.Level.Level>();
        Place(scene, targets, Game.Level.Level.GoalName);
        Place(scene, targets, LevelFile.VehicleName);
        var fade = Place(scene, targets, LevelFile.FadeName);
        fade.AddComponent<ScreenFade>();
        fade.AddComponent<fade>();
        var counter = Place(scene, targets, LevelFile.CounterName);
        if (fault != "a Counter without its LevelUp")
        {
            counter.AddComponent<LevelUp>();
        }

        Place(scene, targets, "Zone 1").AddComponent<TriggerCarEvents>();
        if (fault != "no Goal")
        {
            Place(scene, targets, LevelFile.GoalZoneName).AddComponent<TriggerEvents>();
        }

        if (fault == "an unlisted Crane")
        {
            Place(scene, targets, "Crane");
        }

        // Only after the last Place call can a listed but missing object, such as "Goal", be told
        // from one still to come.
        targets.Verify();
    }

    private static SceneObject Place(Scene scene, GameplayTargets targets, string name)
    {
        var obj = scene.Create(name);
        targets.Place(name, obj);
        return obj;
    }
}
