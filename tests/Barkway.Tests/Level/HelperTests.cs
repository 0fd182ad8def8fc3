/*
 * Exercises the small scene helpers one at a time: turning to a target, placing a camera, setting
 * cull distances, switching off a target and typing out text. Each test builds a scene in the
 * TestGame.With callback, steps frames or seconds, and reads the result from nodes, widgets or log
 * lines. References are set after AddComponent but inside the callback, which works because
 * components are enabled only once the callback is done. The typing tests share the Typewriter
 * fixture, whose Build has to run before its Text and Effect are read.
 */
using System.Globalization;
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class HelperTests
{
    [Fact]
    public void LookAt_FacesItsTargetEveryFrame_AndOnlyTheFirstLiveOneIsTheClassInstance()
    {
        LookAt first = null!, second = null!;
        SceneObject target = null!, other = null!;
        using var game = TestGame.With(scene =>
        {
            first = scene.Create("Sign").AddComponent<LookAt>();
            second = scene.Create("Statue").AddComponent<LookAt>();
            target = scene.Create("Van");
            other = scene.Create("Dog");
            other.Node.Position = new Vector3(-4, 0, 0);
        });
        first.target = target.Node;
        second.SetTarget(other.Node);
        Assert.Same(first, ClassInstance.Get(LookAt.ins));

        // The second position is raised by 3, so the object must pitch as well as turn: the
        // expected forward is about (0.96, 0.29, 0).
        foreach (var at in new[] { new Vector3(0, 0, 10), new Vector3(10, 3, 0) })
        {
            target.Node.Position = at;
            game.Frames(1);
            AssertNear(Vector3.Normalize(at), first.Node.Forward);
        }

        AssertNear(-Vector3.UnitX, second.Node.Forward);

        // An empty or destroyed target leaves the object as it stands.
        var facing = first.Node.Rotation;
        target.Destroy();
        game.Frames(2);
        Assert.Equal(facing, first.Node.Rotation);
        second.SetTarget(null);
        game.Frames(1);
        AssertNear(-Vector3.UnitX, second.Node.Forward);

        // The second LookAt is still alive here, yet the class instance becomes null: it is not
        // handed on to a survivor. Only a newly added one takes the empty place, and does so
        // without waiting for a frame.
        first.Object.Destroy();
        game.Frames(1);
        Assert.Null(ClassInstance.Get(LookAt.ins));
        var third = game.Scene.Create("Flag").AddComponent<LookAt>();
        Assert.Same(third, LookAt.ins);
    }

    [Fact]
    public void OnEnableCN_PutsTheCameraAtTheWorldOrigin_UnderItsObject_OnEveryEnabling()
    {
        SceneObject holder = null!, camera = null!;
        using var game = TestGame.With(scene =>
        {
            camera = scene.Create("Main Camera");
            camera.Node.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f));
            holder = scene.Create("CameraHolder");
            // The holder is moved, turned and scaled so that zeroing the camera's local position
            // would not pass: that would leave it at (10, 0, 5) and not at the world origin.
            holder.Node.LocalPosition = new Vector3(10, 0, 5);
            holder.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            holder.Node.LocalScale = new Vector3(2);
            holder.AddComponent<OnEnableCN>().cam = camera.Node;
        });

        for (var enabling = 0; enabling < 2; enabling++)
        {
            Assert.Same(holder, camera.Parent);
            AssertNear(Vector3.Zero, camera.Node.Position);
            // A quaternion and its negative are the same rotation, so the absolute value of the
            // dot product is compared.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, camera.Node.Rotation)) > 0.9999f);
            // A world scale of one under a holder scaled by 2 means that the camera's local scale
            // ends at one half.
            AssertNear(Vector3.One, camera.Node.LossyScale);

            // Moving the holder shows that the camera is carried along as a child and is not
            // pinned to the origin.
            holder.Node.Position += new Vector3(3, 0, -1);
            AssertNear(new Vector3(3, 0, -1), camera.Node.Position);

            // Detaches the camera and moves it away while the holder is off, so that the second
            // round passes only if enabling does the whole placement again, now from a holder that
            // has moved.
            holder.SetActive(false);
            camera.Node.SetParent(null);
            camera.Node.Position = new Vector3(7, 7, 7);
            holder.SetActive(true);
        }
    }

    [Fact]
    public void OnEnableCN_WithoutACamera_IsAConfigurationError()
    {
        using var game = TestGame.With(scene => scene.Create("CameraHolder").AddComponent<OnEnableCN>());
        Assert.Contains(game.Log.Lines, l => l.Contains("OnEnableCN on \"CameraHolder\" (enable): required reference \"cam\" is not set", StringComparison.Ordinal));
    }

    /// <summary><paramref name="expected"/>: "layer=distance" pairs set (the rest 0), or "kept" for a
    /// refused table that leaves the camera's old one (all 7) and logs an error.</summary>
    [Theory]
    [InlineData(new int[0], new float[0], "")]
    [InlineData(new[] { 8, 8 }, new[] { 100f, 50f }, "8=50")]
    [InlineData(new[] { 3, 31, 0 }, new[] { 10f, 20f, 30f, 40f }, "3=10 31=20 0=30")]
    [InlineData(new[] { 3, 32 }, new[] { 10f, 20f }, "kept")]
    [InlineData(new[] { -1 }, new[] { 10f }, "kept")]
    [InlineData(new[] { 1, 2 }, new[] { 5f }, "kept")]
    public void Cull_GivesTheCameraOneDistancePerLayer_OrKeepsItsTableOnBadInput(int[] layers, float[] distance, string expected)
    {
        Camera camera = null!;
        using var game = TestGame.With(scene =>
        {
            var eye = scene.Create("Main Camera");
            camera = eye.AddComponent<Camera>();
            var cull = eye.AddComponent<Cull>();
            cull.layers = [.. layers];
            cull.distance = [.. distance];
        });
        // Filled with sevens so that a table left alone differs from one rewritten with zeros.
        // Cull must do its work in the frame that follows; had it run earlier, this call would
        // overwrite its result.
        var old = Enumerable.Repeat(7f, Camera.LayerCount).ToArray();
        camera.SetLayerCullDistances(old);
        game.Frames(1);

        var table = camera.LayerCullDistances.ToArray();
        if (expected == "kept")
        {
            Assert.Equal(old, table);
            Assert.Contains(game.Log.Lines, l => l.Contains("[error] Cull on \"Main Camera\"", StringComparison.Ordinal));
            return;
        }

        var want = new float[Camera.LayerCount];
        // An empty expectation must give no pairs and leave all zeros; without RemoveEmptyEntries
        // the one empty string would reach int.Parse and throw.
        foreach (var pair in expected.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            want[int.Parse(parts[0], CultureInfo.InvariantCulture)] = float.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        Assert.Equal(want, table);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Cull_WithoutACamera_IsLogged()
    {
        using var game = TestGame.With(scene => scene.Create("Eye").AddComponent<Cull>().layers = [8]);
        game.Frames(1);
        Assert.Contains(game.Log.Lines, l => l.Contains("Cull on \"Eye\": no Camera on the object", StringComparison.Ordinal));
    }

    [Fact]
    public void Disable_DeactivatesItsTargetOnEveryDisabling_AndNeverBringsItBack()
    {
        SceneObject holder = null!, target = null!;
        Disable disable = null!;
        using var game = TestGame.With(scene =>
        {
            holder = scene.Create("Window");
            target = scene.Create("Shade");
            disable = holder.AddComponent<Disable>();
            disable.Target = target;
        });

        for (var round = 0; round < 2; round++)
        {
            holder.SetActive(false);
            Assert.False(target.ActiveSelf);
            holder.SetActive(true);
            Assert.False(target.ActiveSelf);
            // The target is switched back on by hand, since the helper does not do it; otherwise
            // the second round would find it already off and prove nothing.
            target.SetActive(true);
        }

        // Disabling must pass without an error both when the target has been destroyed and when
        // none is set.
        target.Destroy();
        game.Frames(1);
        holder.SetActive(false);
        holder.SetActive(true);
        disable.Target = null;
        holder.SetActive(false);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// For "abc" the characters appear at 0, 0.125 and 0.25 seconds and the routine ends at 0.375,
    /// because the last character is followed by a wait too.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("Take the dog to the park, please!")]
    public void TextEffect_TypesACharacterEveryEighthOfASecond_FirstAtOnce_AndEndsAfterTheLastWait(string line)
    {
        var f = new Typewriter();
        using var game = f.Build(line);
        Assert.Equal(line[..1], f.Text.Text);
        // The first character is shown before any frame runs, so its time is entered by hand and
        // the loop records only the later ones.
        var shownAt = new List<double> { 0 };
        double? ended = null;
        // The limit of 10 scaled seconds stops the loop if the routine never ends; the longer line
        // needs only 33 × 0.125 = 4.125.
        while (ended == null && game.Engine.Time.ScaledTime < 10)
        {
            game.Frames(1);
            // Records one time per frame at most, which is enough while a frame is shorter than
            // the wait between characters.
            if (f.Text.Text.Length > shownAt.Count)
            {
                shownAt.Add(game.Engine.Time.ScaledTime);
            }

            if (game.Engine.Scheduler.RunningRoutines == 0)
            {
                ended = game.Engine.Time.ScaledTime;
            }
        }

        Assert.Equal(line, f.Text.Text);
        Assert.Equal(line.Length, shownAt.Count);
        for (var k = 0; k < line.Length; k++)
        {
            AssertWithinAFrame(k * 0.125, shownAt[k]);
        }

        AssertWithinAFrame(line.Length * 0.125, ended!.Value);
    }

    [Fact]
    public void TextEffect_UnderAFrozenClock_StopsTyping_UntilTimeRunsAgain()
    {
        var f = new Typewriter();
        using var game = f.Build("abc");
        game.Seconds(0.2);
        game.Engine.Time.TimeScale = 1e-7f;
        // Five seconds at this scale add only 0.0000005 scaled seconds to the 0.2 already run, so
        // the third character, due at 0.25, appears only after the 0.1 at normal speed.
        game.Seconds(5);
        Assert.Equal("ab", f.Text.Text);

        game.Engine.Time.TimeScale = 1f;
        game.Seconds(0.1);
        Assert.Equal("abc", f.Text.Text);
    }

    [Fact]
    public void TextEffect_OnAnEmptyText_EndsAtOnce()
    {
        var f = new Typewriter();
        using var game = f.Build("");
        Assert.Equal(0, game.Engine.Scheduler.RunningRoutines);
        game.Seconds(1);
        Assert.Equal("", f.Text.Text);
    }

    [Fact]
    public void TextEffect_Interrupted_KeepsWhatItTyped_AndGoesOnFromThereWhenEnabledAgain()
    {
        var f = new Typewriter();
        using var game = f.Build("abcd");
        game.Seconds(0.2);
        Assert.Equal("ab", f.Text.Text);

        f.Effect.Object.SetActive(false);
        game.Seconds(1);
        Assert.Equal("ab", f.Text.Text);

        f.Effect.Object.SetActive(true);
        // Enabling types the next character at once and does not resume the interrupted wait; 0.13
        // seconds then just covers the 0.125 before the "d".
        Assert.Equal("abc", f.Text.Text);
        game.Seconds(0.13);
        Assert.Equal("abcd", f.Text.Text);
        game.Seconds(1);
        Assert.Equal("abcd", f.Text.Text);
        Assert.Equal(0, game.Engine.Scheduler.RunningRoutines);

        // A line typed to its end shows whole when enabled again, without typing it again.
        f.Effect.Object.SetActive(false);
        f.Effect.Object.SetActive(true);
        Assert.Equal("abcd", f.Text.Text);
    }

    [Fact]
    public void TextEffect_GivenAnotherTextWhileOff_TypesThatWhenEnabledAgain()
    {
        var f = new Typewriter();
        using var game = f.Build("abcd");
        game.Seconds(0.2);
        f.Effect.Object.SetActive(false);
        f.Text.Text = "xyz";

        // A text that differs from what had been typed when the object went off counts as a new
        // line, so typing begins at its first character and does not go on from the third.
        f.Effect.Object.SetActive(true);
        Assert.Equal("x", f.Text.Text);
        game.Seconds(1);
        Assert.Equal("xyz", f.Text.Text);
    }

    [Fact]
    public void Dailog_OnARunningTypewriter_ShowsAtOnce_ThenTheRestOfTheEarlierStoryIsAppended()
    {
        var f = new Typewriter();
        using var game = f.Build("hello");
        game.Seconds(0.2);
        Assert.Equal("he", f.Text.Text);

        f.Effect.dailog("Hi");
        Assert.Equal("Hi", f.Text.Text);
        game.Seconds(1);
        // The routine already running is not restarted: it still holds "llo", the untyped end of
        // "hello", and appends that to the replaced text, giving "Hi" + "llo".
        Assert.Equal("Hillo", f.Text.Text);
    }

    [Fact]
    public void Dailog_OnAnInactiveTypewriter_TypesTheNewLineOut()
    {
        var f = new Typewriter();
        using var game = f.Build("old");
        f.Effect.Object.SetActive(false);

        // The object is off and the test does not switch it on again, so the call itself has to
        // get the typing going.
        f.Effect.dailog("Go!");
        Assert.Equal("G", f.Text.Text);
        game.Seconds(1);
        Assert.Equal("Go!", f.Text.Text);
    }

    [Fact]
    public void TextEffect_WithoutAText_IsAConfigurationError()
    {
        using var game = TestGame.With(scene => scene.Create("Line").AddComponent<TextEffect>());
        Assert.Contains(game.Log.Lines, l => l.Contains("TextEffect on \"Line\" (enable): required reference \"txt\" is not set", StringComparison.Ordinal));
    }

    /// <summary>
    /// An event can be seen only at a frame's end, so it may come up to one step late but not
    /// early; 1e-9 absorbs rounding.
    /// </summary>
    private static void AssertWithinAFrame(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-9, expected + TestGame.Step + 1e-9);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>A dialogue line: a text widget and, on the same object, the typewriter that types it.</summary>
    private sealed class Typewriter
    {
        public Platform.UI.TextWidget Text { get; private set; } = null!;

        public TextEffect Effect { get; private set; } = null!;

        public TestGame Build(string text) => TestGame.With(scene =>
        {
            var line = scene.CreateRect("Line");
            Text = line.AddComponent<Platform.UI.TextWidget>();
            Text.Text = text;
            Effect = line.AddComponent<TextEffect>();
            Effect.txt = Text;
        });
    }
}
