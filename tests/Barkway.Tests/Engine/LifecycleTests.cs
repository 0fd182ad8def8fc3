/*
 * Checks which steps a component gets, in what order and how often, from scene load through
 * activation, enabling and destruction to a change of scene. Probes write entries such as
 * "A:Enable" into one journal shared by the test, which is cleared before the part under test so
 * that only its entries remain. Creating and enabling happen at once when an object becomes
 * active, starting waits for the next frame, and destruction and scene changes are carried out at
 * the end of a frame. Faulty fails on purpose to show that one component's exception does not stop
 * the others.
 */
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

public sealed class LifecycleTests
{
    private readonly List<string> _journal = [];

    private Probe Add(SceneObject obj, string? label = null)
    {
        var p = obj.AddComponent<Probe>();
        p.Journal = _journal;
        // With an empty label the entries carry the name of the object instead.
        p.Label = label ?? "";
        return p;
    }

    private List<string> Steps(string step) => _journal.Where(e => e.EndsWith(":" + step, StringComparison.Ordinal)).ToList();

    [Fact]
    public void SceneLoad_CreatesAndEnablesAllInSceneOrder_ThenStartsBeforeFirstUpdate()
    {
        using var game = TestGame.With(scene =>
        {
            var a = scene.Create("A");
            Add(a);
            Add(scene.Create("A1", a));
            Add(scene.Create("B"));
        });

        // Each object is created and enabled before the next one is touched; there is no separate
        // pass for creating.
        Assert.Equal(["A:Create", "A:Enable", "A1:Create", "A1:Enable", "B:Create", "B:Enable"], _journal);
        _journal.Clear();

        game.Frames(1);
        Assert.Equal(["A:Start", "A1:Start", "B:Start"], _journal.Take(3));
        Assert.Equal(["A:Update", "A1:Update", "B:Update"], Steps("Update"));
        // Late steps come after every per-frame step.
        Assert.True(_journal.IndexOf("A:Late") > _journal.IndexOf("B:Update"));
    }

    [Fact]
    public void InactiveAtLoad_CreatedOnFirstActivation_StartsOnceBeforeItsFirstUpdate()
    {
        SceneObject later = null!;
        using var game = TestGame.With(scene =>
        {
            later = scene.Create("Later");
            // Deactivated while the scene is still being built, so the object has never been
            // active when the load comes.
            later.SetActive(false);
            Add(later);
        });
        game.Frames(3);
        Assert.Empty(_journal);

        later.SetActive(true);
        // Both steps run inside SetActive itself; no frame has passed yet.
        Assert.Equal(["Later:Create", "Later:Enable"], _journal);
        game.Frames(1);
        Assert.Equal(["Later:Create", "Later:Enable", "Later:Start", "Later:Update", "Later:Late"], _journal);

        _journal.Clear();
        later.SetActive(false);
        later.SetActive(true);
        game.Frames(1);
        // Re-activation pairs disable with enable, and never creates or starts again.
        Assert.Equal(["Later:Disable", "Later:Enable", "Later:Update", "Later:Late"], _journal);
    }

    [Fact]
    public void ParentActivation_TogglesChildrenInHierarchy_OnlyOnRealChanges()
    {
        SceneObject parent = null!, child = null!;
        using var game = TestGame.With(scene =>
        {
            parent = scene.Create("P");
            child = scene.Create("C", parent);
            Add(child);
        });
        game.Frames(1);
        _journal.Clear();

        // The child is off by its own setting, so turning the parent off and on changes nothing
        // for it, and the journal holds the single disable.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["C:Disable"], _journal);
        Assert.False(child.ActiveInHierarchy);

        child.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf keeps the child's own setting, while ActiveInHierarchy also needs every
        // parent to be active.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["C:Disable", "C:Enable", "C:Disable"], _journal);
    }

    [Fact]
    public void DisabledComponent_IsCreatedButNotStartedUntilEnabled()
    {
        Probe probe = null!;
        using var game = TestGame.With(scene =>
        {
            probe = Add(scene.Create("X"));
            // Only the component is off. Its object is active, which is enough for the create step
            // but not for enable or start.
            probe.Enabled = false;
        });
        game.Frames(2);
        Assert.Equal(["X:Create"], _journal);

        probe.Enabled = true;
        game.Frames(1);
        Assert.Equal(["X:Create", "X:Enable", "X:Start", "X:Update", "X:Late"], _journal);
    }

    [Fact]
    public void Destroy_AtEndOfFrame_RunsDisableThenDestroy_AndReferencesCountAsAbsent()
    {
        SceneObject root = null!;
        Probe rootProbe = null!, childProbe = null!;
        using var game = TestGame.With(scene =>
        {
            root = scene.Create("R");
            rootProbe = Add(root);
            childProbe = Add(scene.Create("K", root));
        });
        game.Frames(1);
        _journal.Clear();

        root.Destroy();
        // Destroy only marks the object, which counts as alive until the end of the frame.
        Assert.True(Alive.Is(root));
        game.Frames(1);

        // The frame still runs its update and late steps first, and these are filtered out.
        // Disabling goes from parent to child, destroying from child to parent, so K is gone
        // before R gets its destroy step.
        Assert.Equal(["R:Disable", "K:Disable", "K:Destroy", "R:Destroy"], _journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal) && !e.EndsWith("Late", StringComparison.Ordinal)));
        Assert.False(Alive.Is(root));
        Assert.False(Alive.Is(childProbe));
        Assert.False(Alive.Is(rootProbe.Node));
        Assert.Null(game.Scene.Find("K"));
        Assert.Empty(game.Scene.Roots);

        _journal.Clear();
        game.Frames(1);
        Assert.Empty(_journal);
    }

    [Fact]
    public void SceneChange_UnloadsEverything_LastRequestOfTheFrameWins_UnknownNameStays()
    {
        using var game = TestGame.WithScenes(null,
            ("First", s => Add(s.Create("F"))),
            ("Second", s => Add(s.Create("S"))),
            ("Third", s => Add(s.Create("T"))));
        game.Frames(1);
        _journal.Clear();

        game.Engine.Scenes.LoadScene("Second");
        game.Engine.Scenes.LoadScene("Third");
        // An unknown name is logged right away and leaves the earlier request for "Third"
        // standing.
        game.Engine.Scenes.LoadScene("Nowhere");
        Assert.True(game.Log.Contains("Scene \"Nowhere\" is not in the build list"));
        game.Frames(1);

        Assert.Equal("Third", game.Engine.Scenes.ActiveSceneName);
        // The old scene gets its whole frame before it is unloaded. The new one is then created
        // and enabled, but has no update until the next frame.
        Assert.Equal(["F:Update", "F:Late", "F:Disable", "F:Destroy", "T:Create", "T:Enable"], _journal);
        Assert.DoesNotContain("S:Create", _journal);
    }

    [Fact]
    public void FailingStep_IsLoggedWithComponentAndObject_AndEveryoneElseRunsOn()
    {
        using var game = TestGame.With(scene =>
        {
            scene.Create("Broken").AddComponent<Faulty>();
            Add(scene.Create("Fine"));
        });
        game.Frames(2);

        Assert.Contains(game.Log.Lines, l => l.Contains("[error] Faulty on \"Broken\" (start): required reference \"target\" is not set", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Contains("Faulty on \"Broken\" (update): InvalidOperationException: boom", StringComparison.Ordinal));
        // Both updates are from Fine, one for each frame, since Faulty writes nothing to the
        // journal.
        Assert.Equal(2, Steps("Update").Count);
        // The step before the failure stays done.
        Assert.True(game.Scene.Find("Broken")!.GetComponent<Faulty>()!.beforeFailure);
    }

    private sealed class Faulty : Component
    {
        /// <summary>
        /// Left null so that Require fails; the field's name appears in the logged message.
        /// </summary>
        public SceneObject? target = null;
        public bool beforeFailure;

        protected override void OnStart()
        {
            beforeFailure = true;
            Require(target, nameof(target));
        }

        /// <summary>
        /// It runs although the start step failed, so the log holds both errors.
        /// </summary>
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
