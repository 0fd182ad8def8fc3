/*
 * Tests the boarding point, a trigger volume with a Replace component: a collider tagged "Player"
 * inside it shows a button, and pressing that button runs an event and then brings the bike to the
 * point. Fixture builds the scene, wires the button to SitOnBike and counts the events. The tests
 * move visitors in and out by setting their positions and must run frames before the physics
 * notices. Keys stands in for a keyboard or gamepad, and Probe journals when the button is shown
 * or hidden.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class BoardingPointTests
{
    /// <summary>
    /// The visitors' two places lie 40 units apart, far more than the trigger's size of 4, so a
    /// visitor is clearly in or clearly out. The bike starts away from both, which makes a move to
    /// the point visible.
    /// </summary>
    private static readonly Vector3 PointAt = new(20, 0, 0);
    private static readonly Vector3 Away = new(-20, 0, 0);
    private static readonly Vector3 BikeAt = new(-5, 0, 3);
    private static readonly Quaternion BikeTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);

    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void OnlyAPlayerColliderStayingInside_ArmsThePoint(string tag, bool arms)
    {
        var f = new Fixture();
        using var game = f.Build(scene => f.Visitor(scene, "Visitor", tag, PointAt));
        game.Seconds(0.2);
        Assert.Equal(arms, f.Button.Object.ActiveSelf);

        // Called directly and not through the button, so a hidden button cannot be what stops the
        // press: the point itself has to refuse while disarmed.
        f.Point.SitOnBike();
        Assert.Equal(arms ? 1 : 0, f.Fired);
        Assert.Equal(arms ? PointAt : BikeAt, f.Bike.Node.Position);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("Untagged")]
    [InlineData("AI")]
    public void AnotherTagLeaving_DoesNotDisarm(string tag)
    {
        var f = new Fixture();
        SceneObject other = null!;
        using var game = f.Build(scene =>
        {
            f.Visitor(scene, "Van", "Player", PointAt);
            other = f.Visitor(scene, "Other", tag, PointAt);
        });
        game.Seconds(0.2);
        other.Node.Position = Away;
        game.Seconds(0.2);

        // The journal is checked as well as the present state, because the van's next stay would
        // show the button again and cover up a wrong disarm.
        Assert.DoesNotContain("BoardButton:Disable", f.ButtonSteps);
        Assert.True(f.Button.Object.ActiveSelf);
        f.Point.SitOnBike();
        Assert.Equal(1, f.Fired);
    }

    [Fact]
    public void PressWhileDisarmed_DoesNothing_PressTwiceWhileArmed_FiresAndMovesTwice_RotationKept()
    {
        var f = new Fixture();
        SceneObject van = null!;
        using var game = f.Build(scene => van = f.Visitor(scene, "Van", "Player", Away));
        game.Seconds(0.2);
        f.Point.SitOnBike();
        Assert.Equal(0, f.Fired);
        Assert.Equal(BikeAt, f.Bike.Node.Position);
        Assert.False(f.Button.Object.ActiveSelf);

        van.Node.Position = PointAt;
        game.Seconds(0.2);
        f.Point.SitOnBike();
        // The bike is put back by hand, otherwise the second press would leave it where it already
        // stood and its move could not be seen.
        f.Bike.Node.Position = BikeAt;
        f.Point.SitOnBike();

        Assert.Equal(2, f.Fired);

        // The event runs before the bike is brought over, both times.
        Assert.Equal([BikeAt, BikeAt], f.BikeSeenByEvent);
        Assert.Equal(PointAt, f.Bike.Node.Position);
        Assert.Equal(BikeTurn, f.Bike.Node.Rotation);
        Assert.True(f.Button.Object.ActiveSelf);
    }

    [Fact]
    public void TwoPlayerColliders_OneLeaving_Disarms_UntilTheOthersNextStay()
    {
        var f = new Fixture();
        SceneObject leaver = null!;
        using var game = f.Build(scene =>
        {
            f.Visitor(scene, "Van", "Player", PointAt);
            leaver = f.Visitor(scene, "Quad", "Player", PointAt);
        });
        game.Seconds(0.2);
        leaver.Node.Position = Away;

        // Leaves come after stays in a physics step, so the button is hidden until the next step.
        Assert.True(FramesUntil(game, () => !f.Button.Object.ActiveSelf, 10));
        f.Point.SitOnBike();
        Assert.Equal(0, f.Fired);

        // The van never left, so its next stay arms the point again without anyone entering.
        Assert.True(FramesUntil(game, () => f.Button.Object.ActiveSelf, 10));
        f.Point.SitOnBike();
        Assert.Equal(1, f.Fired);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Jump")]
    public void TheBoardKeyPressesTheShownButton_AndTheMouseClickDoesToo(string? boardButton)
    {
        var f = new Fixture();
        var keys = new Keys();
        SceneObject van = null!;
        using var game = f.Build(scene => van = f.Visitor(scene, "Van", "Player", Away));
        // The null row leaves the component's own button name in place; the other row replaces it
        // with "Jump".
        if (boardButton != null)
        {
            f.Point.boardButton = boardButton;
        }

        game.Engine.InputSources.Add(keys);
        var key = f.Point.boardButton;
        keys.Tap(game, key);
        Assert.Equal(0, f.Fired);

        van.Node.Position = PointAt;
        game.Seconds(0.2);
        // Presses the key that is not set in this row, with the point armed, to show that the
        // configured name is the one that counts.
        keys.Tap(game, key == "Jump" ? Replace.DefaultBoardButton : "Jump");
        Assert.Equal(0, f.Fired);
        keys.Tap(game, key);
        Assert.Equal(1, f.Fired);

        // Held down it presses once, not every frame.
        keys.Held = key;
        // The count goes from 1 to 2 over ten frames of holding.
        game.Frames(10);
        Assert.Equal(2, f.Fired);

        Assert.True(f.Button.Click());
        Assert.Equal(3, f.Fired);
    }

    [Fact]
    public void WithNoBoardKey_OnlyTheMouseBoards()
    {
        var f = new Fixture();
        using var game = f.Build(scene => f.Visitor(scene, "Van", "Player", PointAt));
        // A null name must switch the key off without an error, though the point is armed and
        // running for half a second.
        f.Point.boardButton = null!;
        game.Seconds(0.5);

        Assert.True(f.Button.Click());
        Assert.Equal(1, f.Fired);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Which of the point's references a test row clears.
    /// </summary>
    public enum Missing
    {
        Btn,
        Bike,
        MyEvent,
    }

    /// <summary>
    /// The count shows how far a press gets. Without btn the point fails when it should show the
    /// button, so nothing fires. Without bike the event has already run when the move fails, giving
    /// 1. Without myEvent the press stops before the move.
    /// </summary>
    [Theory]
    [InlineData(Missing.Btn, 0, "\"btn\"")]
    [InlineData(Missing.Bike, 1, "\"bike\"")]
    [InlineData(Missing.MyEvent, 0, "\"myEvent\"")]
    public void AMissingReference_StopsAtItsStep_WithAnError(Missing missing, int fired, string named)
    {
        var f = new Fixture();
        using var game = f.Build(scene => f.Visitor(scene, "Van", "Player", PointAt));
        switch (missing)
        {
            case Missing.Btn:
                f.Point.btn = null;
                break;
            case Missing.Bike:
                f.Point.bike = null;
                break;
            default:
                f.Point.myEvent = null;
                break;
        }

        game.Seconds(0.2);
        // Shown by hand, because without btn the point cannot show it, and the click should reach
        // SitOnBike in all three rows.
        f.Button.Object.SetActive(true);
        f.Button.Click();

        Assert.Equal(fired, f.Fired);
        // The bike stays put in all three rows, also where myEvent is what is missing, since the
        // event comes before the move.
        Assert.Equal(BikeAt, f.Bike.Node.Position);
        Assert.Contains(game.Log.Lines, l => l.Contains("required reference " + named + " is not set", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs one frame at a time and stops at the first after which the condition holds, so a state
    /// that lasts briefly is not stepped over. The condition is not looked at before the first
    /// frame; false means that it held after none of them.
    /// </summary>
    private static bool FramesUntil(TestGame game, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The scene and its counters for one test. Point, Button and Bike are null until Build has
    /// run, so a test must call Build before it uses them.
    /// </summary>
    private sealed class Fixture
    {
        public Replace Point { get; private set; } = null!;

        public Button Button { get; private set; } = null!;

        public SceneObject Bike { get; private set; } = null!;

        public int Fired { get; private set; }

        public List<Vector3> BikeSeenByEvent { get; } = [];

        /// <summary>The boarding button's enable and disable steps, as they happen.</summary>
        public List<string> ButtonSteps { get; } = [];

        /// <summary>
        /// Visitors are added last, when the point is complete and the button is wired.
        /// </summary>
        public TestGame Build(Action<Scene> visitors) => TestGame.With(scene =>
        {
            Bike = scene.Create("Bike");
            Bike.Node.SetPositionAndRotation(BikeAt, BikeTurn);
            var board = scene.Create("BoardButton");
            // Starts hidden, so a button seen active was shown by the point or by the test.
            board.SetActive(false);
            Button = board.AddComponent<Button>();
            board.AddComponent<Probe>().Journal = ButtonSteps;

            var point = scene.Create("BoardingPoint");
            point.Node.Position = PointAt;
            var volume = point.AddComponent<BoxCollider>();
            volume.Size = new Vector3(4);
            volume.IsTrigger = true;
            Point = point.AddComponent<Replace>();
            Point.btn = board;
            Point.bike = Bike.Node;
            // Notes where the bike stands at the moment of the event, which is how a test can tell
            // that the event precedes the move.
            Point.myEvent!.Add(() =>
            {
                Fired++;
                BikeSeenByEvent.Add(Bike.Node.Position);
            }, "count");
            Button.OnClick.Add(Point.SitOnBike);
            visitors(scene);
        });

        /// <summary>A kinematic box that the test moves by hand.</summary>
        public SceneObject Visitor(Scene scene, string name, string tag, Vector3 at)
        {
            var obj = scene.Create(name);
            obj.Tag = tag;
            obj.Node.Position = at;
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<RigidBody>().MakeKinematic();
            return obj;
        }
    }

    /// <summary>A keyboard or gamepad: one virtual button held for a frame, or held on.</summary>
    private sealed class Keys : IInputSource
    {
        private string? _tap;

        public string? Held { get; set; }

        /// <summary>
        /// The second frame runs with the button up, so a following tap counts as a new press and
        /// not as one long hold.
        /// </summary>
        public void Tap(TestGame game, string button)
        {
            _tap = button;
            game.Frames(1);
            _tap = null;
            game.Frames(1);
        }

        /// <summary>
        /// Holds the button anew at each sampling; once neither field names it, it is no longer
        /// held and the game sees it released.
        /// </summary>
        public void Sample(VirtualInput input, Platform.Time time)
        {
            if (_tap != null)
            {
                input.Hold(_tap);
            }

            if (Held != null)
            {
                input.Hold(Held);
            }
        }
    }
}
