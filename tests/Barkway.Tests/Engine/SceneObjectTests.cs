/*
 * Checks scene objects and their nodes: finding objects and components, limits on layers, the one
 * registered instance of a class, and how positions, rotations and scales combine along a chain of
 * parents. Most tests build a few objects with round numbers, so that the expected result can be
 * worked out by hand. Vectors are compared with a small tolerance through AssertNear, and
 * rotations through the dot product of two quaternions, which is near 1 when they agree. Marker
 * and Single are small components that stand for something to look up and something to register.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

public sealed class SceneObjectTests
{
    [Fact]
    public void Find_TakesFirstActiveByExactName_DepthFirstInChildOrder()
    {
        using var game = TestGame.With(scene =>
        {
            var a = scene.Create("A");
            var hidden = scene.Create("Target", a);
            // The search meets this one first and must pass over it as inactive. It then goes down
            // through B to "deep" before it gets to the "Target" at the root.
            hidden.SetActive(false);
            var b = scene.Create("B", a);
            scene.Create("Target", b).Tag = "deep";
            scene.Create("Target").Tag = "root";
            scene.Create("target");
        });

        Assert.Equal("deep", game.Scene.Find("Target")!.Tag);
        Assert.Null(game.Scene.Find("TARGET"));
    }

    [Fact]
    public void ComponentLookups_RespectHierarchyAndActivation()
    {
        SceneObject root = null!;
        using var game = TestGame.With(scene =>
        {
            root = scene.Create("Root");
            var off = scene.Create("Off", root);
            off.SetActive(false);
            off.AddComponent<Marker>().Id = 1;
            scene.Create("On", root).AddComponent<Marker>().Id = 2;
        });

        // Off is the first child, so its marker is found first as soon as inactive objects count.
        Assert.Equal(2, root.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal(1, root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        Assert.Equal(2, game.Engine.Scenes.FindFirst<Marker>()!.Id);
        // The search through the parents begins at the object itself.
        Assert.Same(root.Children[1].GetComponent<Marker>(), root.Children[1].GetComponentInParent<Marker>());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_OutsideZeroToThirtyOne_IsRefused(int layer)
    {
        using var game = TestGame.With(_ => { });
        var obj = game.Scene.Create("X");
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
    }

    [Fact]
    public void ClassInstance_KeepsALiveOne_AndIsReplacedAfterItsObjectIsDestroyed()
    {
        using var game = TestGame.WithScenes(null, ("One", s => s.Create("S").AddComponent<Single>()), ("Two", s => s.Create("S2").AddComponent<Single>()));
        var first = Single.ins;
        Assert.NotNull(first);
        Assert.Equal("S", first.Object.Name);

        // A second one in the same scene does not take the slot.
        game.Scene.Create("Extra").AddComponent<Single>();
        // Registering does not replace an instance whose object is still alive.
        Assert.Same(first, Single.ins);

        game.Engine.Scenes.LoadScene("Two");
        game.Frames(1);
        Assert.Equal("S2", Single.ins!.Object.Name);
        // The variable still refers to a C# object, but Get gives null once its scene object has
        // been destroyed.
        Assert.Null(ClassInstance.Get(first));
    }

    [Fact]
    public void ClassInstance_IsReadThroughTheEngineLastDrivenOnTheThread()
    {
        using var first = TestGame.With(s => s.Create("First").AddComponent<Single>());
        var mine = Single.ins;
        Assert.Equal("First", mine!.Object.Name);

        // A second engine takes the thread when it is made; the first takes it back with a frame.
        Single? atItsEnd = null;
        // The callback reads the instance during the destroy step, in the middle of disposal, when
        // it must still be the second engine's own.
        var second = TestGame.With(s => s.Create("Second").AddComponent<Single>().Destroyed = () => atItsEnd = Single.ins);
        Assert.Equal("Second", Single.ins!.Object.Name);
        first.Frames(1);
        Assert.Same(mine, Single.ins);
        second.Frames(1);
        Assert.Equal("Second", Single.ins!.Object.Name);
        // Makes the first engine current again, so that the second is disposed while it is not the
        // current one.
        first.Frames(1);

        // Disposed, an engine's last steps see its own instances; then the thread goes back to the
        // engine that was current before, and to none when the disposed one was current.
        second.Dispose();
        Assert.Equal("Second", atItsEnd!.Object.Name);
        Assert.Same(mine, Single.ins);
        // This engine is current from being made until it is disposed, so afterwards the thread
        // has none, although the first engine still exists.
        TestGame.With(s => s.Create("Third").AddComponent<Single>()).Dispose();
        Assert.Null(Single.ins);
        first.Frames(1);
        Assert.Same(mine, Single.ins);

        // A thread that has driven no engine has no instance.
        Single? elsewhere = mine;
        // The variable starts out as a real instance, so a null afterwards must have come from the
        // new thread. Join makes sure it has been written.
        var thread = new Thread(() => elsewhere = Single.ins);
        thread.Start();
        thread.Join();
        Assert.Null(elsewhere);
    }

    [Fact]
    public void Reparent_KeepsWorldPlacement_AndFollowsNewParentActivation()
    {
        SceneObject parent = null!, child = null!;
        using var game = TestGame.With(scene =>
        {
            parent = scene.Create("P");
            parent.Node.LocalPosition = new Vector3(10, 0, 0);
            parent.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            parent.Node.LocalScale = new Vector3(2);
            child = scene.Create("C");
            child.Node.Position = new Vector3(1, 2, 3);
        });

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        child.Node.Rotation = turn;
        // By default the world placement is kept and the local values are worked out anew: a world
        // scale of 1 under a parent scaled by 2 gives a local scale of 0.5.
        child.Node.SetParent(parent.Node);
        AssertNear(new Vector3(1, 2, 3), child.Node.Position);
        AssertNear(Vector3.One, child.Node.LossyScale);
        AssertNear(new Vector3(0.5f), child.Node.LocalScale);
        // The absolute value is taken because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, child.Node.Rotation)) > 0.9999f);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child, game.Scene.Roots);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        child.Node.SetParent(null);
        // The child was never switched off itself, so leaving the inactive parent makes it active
        // again.
        Assert.True(child.ActiveInHierarchy);
        AssertNear(new Vector3(1, 2, 3), child.Node.Position);
        AssertNear(Vector3.One, child.Node.LocalScale);
        Assert.Throws<InvalidOperationException>(() => parent.Node.SetParent(parent.Node));
    }

    [Fact]
    public void Reparent_WithoutKeepingWorld_KeepsLocalValues_AndAFlatParentLeavesThatAxisAlone()
    {
        using var game = TestGame.With(_ => { });
        var big = game.Scene.Create("Big");
        big.Node.LocalScale = new Vector3(2, 3, 4);
        var flat = game.Scene.Create("Flat");
        flat.Node.LocalScale = new Vector3(2, 0, 2);
        var child = game.Scene.Create("C");
        child.Node.LocalPosition = new Vector3(1, 1, 1);

        child.Node.SetParent(big.Node, keepWorld: false);
        AssertNear(Vector3.One, child.Node.LocalScale);
        AssertNear(new Vector3(2, 3, 4), child.Node.LossyScale);

        // The world scale (2, 3, 4) is divided by the parent's (2, 0, 2), giving 1 for X and 2 for
        // Z. Y cannot be divided by zero and keeps its local value of 1.
        child.Node.SetParent(flat.Node);
        AssertNear(new Vector3(1, 1, 2), child.Node.LocalScale);
        Assert.True(float.IsFinite(child.Node.LossyScale.Y));
    }

    [Fact]
    public void WorldValues_ComposeDownTheChain_AndWritesRoundTrip()
    {
        using var game = TestGame.With(_ => { });
        var parent = game.Scene.Create("P");
        parent.Node.LocalPosition = new Vector3(0, 5, 0);
        parent.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = game.Scene.Create("C", parent);
        child.Node.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about Y carries local +Z onto world +X.
        AssertNear(new Vector3(1, 5, 0), child.Node.Position);
        child.Node.Position = new Vector3(-3, 5, 0);
        // Relative to the parent the point is (-3, 0, 0), and undoing the quarter turn takes world
        // -X back to local -Z.
        AssertNear(new Vector3(0, 0, -3), child.Node.LocalPosition);
        child.Node.Rotation = Quaternion.Identity;
        Assert.True(Quaternion.Dot(Quaternion.Identity, child.Node.Rotation) > 0.9999f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget_WithUpHint()
    {
        using var game = TestGame.With(_ => { });
        var n = game.Scene.Create("N").Node;
        n.Position = new Vector3(1, 1, 1);
        n.LookAt(new Vector3(1, 1, -9), Vector3.UnitY);
        AssertNear(-Vector3.UnitZ, n.Forward);
        AssertNear(Vector3.UnitY, n.Up);

        // The target is straight above, in line with the up hint, so the hint cannot settle the
        // roll, and only the forward direction is checked.
        n.LookAt(new Vector3(1, 11, 1), Vector3.UnitY);
        AssertNear(Vector3.UnitY, n.Forward);
    }

    /// <summary>
    /// In turn: a far target is approached by the maximum, a near one is reached without passing
    /// it, and a zero distance or a zero maximum leaves the point where it was.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 3, 0, 0, 3)]
    [InlineData(0, 0, 2, 3, 0, 0, 2)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(0, 0, 4, 0, 0, 0, 0)]
    public void MoveTowards_MovesAtMostTheDistance_NeverPast(float x, float y, float z, float max, float ex, float ey, float ez)
    {
        AssertNear(new Vector3(ex, ey, ez), Node.MoveTowards(Vector3.Zero, new Vector3(x, y, z), max));
    }

    [Fact]
    public void WorldValues_FollowEveryChangeAboveThem_AfterBeingRead()
    {
        using var game = TestGame.With(_ => { });
        var top = game.Scene.Create("Top");
        var middle = game.Scene.Create("Middle", top);
        var other = game.Scene.Create("Other");
        var child = game.Scene.Create("Child", middle);
        child.Node.LocalPosition = new Vector3(0, 0, 1);
        other.Node.LocalPosition = new Vector3(0, -3, 0);

        // Each change comes after the world values were read: what was kept must not be given back.
        var changes = new (string What, Action Change)[]
        {
            ("the top moves", () => top.Node.LocalPosition = new Vector3(5, 0, 0)),
            ("the top turns", () => top.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)),
            ("the middle grows", () => middle.Node.LocalScale = new Vector3(2)),
            ("the child moves", () => child.Node.LocalPosition = new Vector3(1, 0, 1)),
            ("the child is set in the world", () => child.Node.Position = new Vector3(3, 3, 3)),
            ("the child goes under another parent", () => child.Node.SetParent(other.Node, keepWorld: false)),
            ("the new parent turns", () => other.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f)),
            ("the child goes back to the root", () => child.Node.SetParent(null, keepWorld: false)),
        };

        foreach (var (what, change) in changes)
        {
            // Reading the values first gives the node a chance to keep them, so that a change
            // which fails to renew them shows up.
            _ = child.Node.LocalToWorld;
            _ = child.Node.Rotation;
            change();
            var expected = Matrix4x4.Identity;
            var rotation = Quaternion.Identity;
            // Works out the expected values afresh from local ones, from the child up to the root.
            // System.Numerics uses row vectors, so the parent's matrix goes on the right, while a
            // quaternion product applies its right side first, so the parent goes on the left.
            for (var n = child.Node; n != null; n = n.Parent)
            {
                expected *= n.LocalMatrix;
                rotation = Quaternion.Normalize(n.LocalRotation * rotation);
            }

            AssertNear(expected.Translation, child.Node.Position);
            // TransformNormal leaves out the translation, so this compares rotation and scale
            // alone.
            AssertNear(Vector3.TransformNormal(Vector3.One, expected), Vector3.TransformNormal(Vector3.One, child.Node.LocalToWorld));
            Assert.True(Quaternion.Dot(rotation, child.Node.Rotation) > 0.99999f, what);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Marker : Component
    {
        public int Id { get; set; }
    }

    private sealed class Single : Component
    {
        public static Single? ins => ClassInstance.Of<Single>();

        public Action? Destroyed { get; set; }

        /// <summary>
        /// Registering in the create step means the instance is there as soon as the scene has
        /// loaded.
        /// </summary>
        protected override void OnCreate() => ClassInstance.Register(this);

        protected override void OnDestroyed() => Destroyed?.Invoke();
    }
}
