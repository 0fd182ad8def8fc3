/*
 * Changes the hierarchy from inside the steps that the engine runs while walking it, and checks
 * that the walk still reaches whom it should. A Meddler carries out an action given by the test in
 * its enable, disable or destroy step, while probes on the neighbouring objects write the steps
 * they get into a shared journal. The tests set up the action while the scene is built, start the
 * walk by loading, activating, destroying or changing scene, and then read the journal and the
 * state of the objects.
 */
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

/// <summary>Steps that move, create or destroy objects while the engine walks a hierarchy
/// (activation, deactivation, the scene's load, destruction and unload).</summary>
public sealed class HierarchyWalkTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _journal = [];

    private Probe Watch(SceneObject obj)
    {
        var p = obj.AddComponent<Probe>();
        p.Journal = _journal;
        return p;
    }

    /// <summary>Runs an action in one of its own steps.</summary>
    private sealed class Meddler : Component
    {
        public Action<SceneObject>? Enabling { get; set; }

        public Action<SceneObject>? Disabling { get; set; }

        public Action<SceneObject>? Destroying { get; set; }

        protected override void OnEnable() => Enabling?.Invoke(Object);

        protected override void OnDisable() => Disabling?.Invoke(Object);

        protected override void OnDestroyed() => Destroying?.Invoke(Object);
    }

    /// <summary>
    /// The first value picks the walk and the second what Mover does in its step. A load with a
    /// move to the root is not listed, since Mover is a root there already.
    /// </summary>
    public static TheoryData<string, string> Meddling => new()
    {
        { "activation", "to the root" },
        { "activation", "under another object" },
        { "activation", "under its last sibling" },
        { "activation", "destroyed" },
        { "deactivation", "to the root" },
        { "deactivation", "under another object" },
        { "deactivation", "under its last sibling" },
        { "load", "under another object" },
        { "load", "under its last sibling" },
    };

    [Theory]
    [MemberData(nameof(Meddling))]
    public void ChildThatMovesInItsStep_DoesNotMakeTheWalkSkipItsNextSibling(string walk, string action)
    {
        // The builder passed to TestGame.With fills these in before they are used; parent stays
        // null in the load cases.
        SceneObject parent = null!, other = null!, next = null!, last = null!;
        using var game = TestGame.With(scene =>
        {
            // At load the walk is over the roots; otherwise over the children of "Parent".
            parent = walk == "load" ? null! : scene.Create("Parent");
            var mover = scene.Create("Mover", parent);
            next = scene.Create("Next", parent);
            last = scene.Create("Last", parent);
            other = scene.Create("Other");
            Watch(next);
            Watch(last);
            // Taking Mover out of a list being walked shifts the rest: in Mover, Next, Last, Next
            // drops from index 1 to 0, and a walk that simply went on to index 1 would miss it.
            var move = (Action<SceneObject>)(o =>
            {
                switch (action)
                {
                    case "to the root":
                        o.Node.SetParent(null);
                        break;
                    case "under another object":
                        o.Node.SetParent(other.Node);
                        break;
                    case "under its last sibling":
                        // This puts Mover below an object that the walk has yet to reach.
                        o.Node.SetParent(last.Node);
                        break;
                    default:
                        o.Destroy();
                        break;
                }
            });
            // Setting the action after adding the component is early enough, because no step runs
            // until the scene has been built.
            var meddler = mover.AddComponent<Meddler>();
            if (walk == "deactivation")
            {
                meddler.Disabling = move;
            }
            else
            {
                meddler.Enabling = move;
            }

            if (walk == "activation")
            {
                // The parent starts inactive, so that the later SetActive(true) is what enables
                // the children.
                parent.SetActive(false);
            }
        });

        if (walk != "load")
        {
            // Drops what the load recorded. In the load cases the walk is already over by now, and
            // its entries are the ones to check.
            _journal.Clear();
            parent.SetActive(walk == "activation");
        }

        var active = walk != "deactivation";
        Assert.Equal(active, next.ActiveInHierarchy);
        Assert.Equal(active, last.ActiveInHierarchy);
        var step = active ? "Enable" : "Disable";
        // Comparing the whole filtered list proves that each sibling got the step exactly once and
        // in order, not just that it got it.
        Assert.Equal([$"Next:{step}", $"Last:{step}"], _journal.Where(e => e.EndsWith(step, StringComparison.Ordinal)));
    }

    [Fact]
    public void DyingObject_CannotBeMovedOut_AndEverythingUnderItDies()
    {
        SceneObject root = null!, first = null!, second = null!, stranger = null!;
        using var game = TestGame.With(scene =>
        {
            root = scene.Create("Root");
            first = scene.Create("First", root);
            second = scene.Create("Second", root);
            stranger = scene.Create("Stranger");
            Watch(second);
            Watch(stranger);
            var meddler = first.AddComponent<Meddler>();
            meddler.Disabling = o =>
            {
                // Trying to save itself is refused; pulling a live object in takes it down too.
                stranger.Node.SetParent(o.Node);
                // This call throws, which ends the step, so the stranger has to be pulled in
                // before it.
                o.Node.SetParent(null);
            };
        });
        game.Frames(1);
        _journal.Clear();

        root.Destroy();
        // The destruction asked for above is carried out in this frame.
        game.Frames(1);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.True(stranger.IsDestroyed);
        Assert.Empty(game.Scene.Roots);
        Assert.Contains(game.Log.Lines, l => l.Contains("Meddler on \"First\" (disable): InvalidOperationException: \"First\" is being destroyed and cannot be moved.", StringComparison.Ordinal));
        // Each object is disabled on the way down and destroyed on the way up. Stranger now hangs
        // under First, so it is finished completely before the walk gets to Second.
        Assert.Equal(["Stranger:Disable", "Stranger:Destroy", "Second:Disable", "Second:Destroy"], _journal.Where(e => e.EndsWith("Disable", StringComparison.Ordinal) || e.EndsWith("Destroy", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Destroying Holder while making an object at the root is not listed, because that object
    /// would have no dying parent.
    /// </summary>
    public static TheoryData<string, string> Spawning => new()
    {
        { "unload", "under its own object" },
        { "unload", "under its parent" },
        { "unload", "at the root" },
        { "destroy", "under its own object" },
        { "destroy", "under its parent" },
    };

    [Theory]
    [MemberData(nameof(Spawning))]
    public void ObjectMadeUnderADyingParentInADestroyStep_DiesWithIt(string how, string where)
    {
        var spawned = new List<SceneObject>();
        SceneObject holder = null!;
        using var game = TestGame.WithScenes(null,
            ("First", scene =>
            {
                holder = scene.Create("Holder");
                var maker = scene.Create("Maker", holder);
                maker.AddComponent<Meddler>().Destroying = o =>
                {
                    // Here o is Maker and its parent is Holder; null makes the new object a root.
                    var parent = where switch
                    {
                        "under its own object" => o,
                        "under its parent" => o.Parent,
                        _ => null,
                    };
                    var made = o.Scene.Create("Spawned", parent);
                    Watch(made);
                    spawned.Add(made);
                };
            }
        ),
            ("Second", _ => { }
        ));
        // Lets Maker live through a normal frame before its end is asked for.
        game.Frames(1);

        if (how == "unload")
        {
            game.Engine.Scenes.LoadScene("Second");
        }
        else
        {
            holder.Destroy();
        }

        // Both the scene change and the destruction are only requests until this frame carries
        // them out.
        game.Frames(1);

        // Also proves that the destroy step of Maker ran exactly once.
        var made = Assert.Single(spawned);
        Assert.True(made.IsDestroyed, $"\"Spawned\" {where} outlived the {how}");
        // Born inactive under a dying parent (or into an unloading scene), it never ran a step.
        Assert.Empty(_journal);
    }
}
