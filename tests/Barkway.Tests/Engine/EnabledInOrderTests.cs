/*
 * Each case builds the same small scene, takes the list of enabled probes, makes one named change
 * and compares the labels in that same list with the expected order. The change is passed as a
 * string that must match a case in the switch of Apply; a string with no case leaves the scene as
 * built. The objects are kept in a dictionary by name, so that the change can reach them once the
 * scene is running.
 */
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

/// <summary>The scene's lists of enabled components of a type, kept as components and objects
/// change: they must read as a walk of the whole scene in depth-first order would.</summary>
public sealed class EnabledInOrderTests
{
    /// <summary>
    /// As built, B is missing because its probe is disabled, and C and C1 because C is inactive. A
    /// move to the root or under a new parent puts the object last among its new siblings: A1 moved
    /// to the root comes after D', not after A.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "as built", ["A", "A1", "D", "D'"] },
        { "B enabled", ["A", "A1", "B", "D", "D'"] },
        { "C activated", ["A", "A1", "C", "C1", "D", "D'"] },
        { "A deactivated", ["D", "D'"] },
        { "D disabled", ["A", "A1", "D'"] },
        { "A disabled and enabled again", ["A", "A1", "D", "D'"] },
        { "A deactivated and activated again", ["A", "A1", "D", "D'"] },
        { "A1 moved to the root", ["A", "D", "D'", "A1"] },
        { "A moved under D", ["D", "D'", "A", "A1"] },
        { "C1 moved under A", ["A", "A1", "C1", "D", "D'"] },
        { "A1 moved under inactive C", ["A", "D", "D'"] },
        { "A destroyed", ["D", "D'"] },
        { "E made under B, B moved under A", ["A", "A1", "E", "D", "D'"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EnabledInOrder_FollowsEachChange_InSceneOrder(string change, string[] expected)
    {
        var o = new Dictionary<string, SceneObject>();
        using var game = TestGame.With(scene =>
        {
            o["A"] = Marked(scene, "A");
            o["A1"] = Marked(scene, "A1", o["A"]);
            o["B"] = Marked(scene, "B");
            o["B"].GetComponent<Probe>()!.Enabled = false;
            o["C"] = Marked(scene, "C");
            o["C1"] = Marked(scene, "C1", o["C"]);
            o["C"].SetActive(false);
            o["D"] = Marked(scene, "D");
            // D carries two probes, so the order of components within one object is checked as
            // well.
            o["D"].AddComponent(new Probe { Label = "D'" });
        });

        // Listed before the change, so the list has to follow it rather than be walked afresh.
        var markers = game.Scene.EnabledInOrder<Probe>();
        Apply(game, o, change);

        Assert.Equal(expected, markers.Select(p => p.Label));
        // The list is one live object: asking again hands back the same instance.
        Assert.Same(markers, game.Scene.EnabledInOrder<Probe>());
    }

    private static void Apply(TestGame game, Dictionary<string, SceneObject> o, string change)
    {
        switch (change)
        {
            case "B enabled":
                o["B"].GetComponent<Probe>()!.Enabled = true;
                break;
            case "C activated":
                o["C"].SetActive(true);
                break;
            case "A deactivated":
                o["A"].SetActive(false);
                break;
            case "D disabled":
                o["D"].GetComponent<Probe>()!.Enabled = false;
                break;
            case "A disabled and enabled again":
                o["A"].GetComponent<Probe>()!.Enabled = false;
                // The frame runs while A is out of the list, and A must then return to its old
                // place at the front, not to the end.
                game.Frames(1);
                o["A"].GetComponent<Probe>()!.Enabled = true;
                break;
            case "A deactivated and activated again":
                o["A"].SetActive(false);
                game.Frames(1);
                o["A"].SetActive(true);
                break;
            case "A1 moved to the root":
                o["A1"].Node.SetParent(null);
                break;
            case "A moved under D":
                o["A"].Node.SetParent(o["D"].Node);
                break;
            case "C1 moved under A":
                o["C1"].Node.SetParent(o["A"].Node);
                break;
            case "A1 moved under inactive C":
                o["A1"].Node.SetParent(o["C"].Node);
                break;
            case "A destroyed":
                o["A"].Destroy();
                // Destroy only takes effect at the end of a frame, so one has to run before the
                // list is compared.
                game.Frames(1);
                break;
            case "E made under B, B moved under A":
                // Only the probe of B is disabled and B itself is active, so E is listed although
                // its parent is not.
                Marked(game.Scene, "E", o["B"]);
                o["B"].Node.SetParent(o["A"].Node);
                break;
        }
    }

    private static SceneObject Marked(Scene scene, string name, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent(new Probe { Label = name });
        return obj;
    }
}
