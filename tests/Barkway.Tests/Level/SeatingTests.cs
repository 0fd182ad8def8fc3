/*
 * Exercises two parts of riding: SitLogic, which brings a passenger to a vehicle's seat, and
 * LeftRightAnimation, which turns the steering axis into one of three lean flags. The seating
 * tests build their scene through the Seat fixture, may change it before the first frame, then
 * step the game and compare the passenger with the seat. The lean tests feed the axis through the
 * Steering input source or call Lean directly. Frame counts rest on 60 frames to a second.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Input;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class SeatingTests
{
    /// <summary>
    /// Differs from the identity rotation the passenger starts with, so a turn that was not taken
    /// over shows.
    /// </summary>
    private static readonly Quaternion SeatTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);

    /// <summary>
    /// The arrival frame must be the same whether the vehicle stands, moves or is scaled by 2, so
    /// the slide runs at 5 world units a second, measured relative to the seat. A gap of 0 is
    /// seated from the first frame.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 1f)]
    [InlineData(10f, true, 1f)]
    [InlineData(10f, true, 2f)]
    [InlineData(0f, true, 1f)]
    public void Passenger_ClosesTheGapAtFiveUnitsASecond_RidingWithTheSeat(float gap, bool vehicleMoves, float vehicleScale)
    {
        var f = new Seat();
        using var game = f.Build(gap, vehicleScale);
        f.Mover.Enabled = vehicleMoves;
        game.Frames(1);
        Assert.Same(f.SitPoint.Node, f.Passenger.target);
        Assert.Same(f.SitPoint, f.Passenger.Object.Parent);
        // Becoming a child of a seat on a vehicle of scale 2 must not enlarge the passenger, so
        // its world scale has to stay one.
        Assert.True(Vector3.Distance(Vector3.One, f.Passenger.Node.LossyScale) < 1e-5f);

        // The first frame has already run, so a zero gap counts as seated at 1; -1 means not
        // seated yet.
        var firstSeated = gap == 0f ? 1 : -1;
        for (var frame = 2; frame <= 180; frame++)
        {
            game.Frames(1);
            var seated = f.Passenger.Node.LocalPosition == Vector3.Zero;
            if (firstSeated < 0 && seated)
            {
                firstSeated = frame;
            }

            // Once seated, the passenger must be at exactly zero in every later frame, and before
            // that it must not be; the turn has to match from the start, even during the slide.
            Assert.Equal(firstSeated > 0, seated);
            AssertSameTurn(f.SitPoint.Node.Rotation, f.Passenger.Node.Rotation);
        }

        // 10 units at 5 a second: 2 s, that is frame 120, to within a frame.
        Assert.InRange(firstSeated, gap == 0f ? 1 : 119, gap == 0f ? 1 : 121);
        Assert.True(Vector3.Distance(f.SitPoint.Node.Position, f.Passenger.Node.Position) < 1e-4f);
    }

    [Fact]
    public void FrozenClock_StopsTheSlide_ButThePassengerStillRidesAndTurnsWithTheSeat()
    {
        var f = new Seat();
        using var game = f.Build(10f, 1f);
        game.Seconds(1);
        // Half a second of frames at this scale slides the passenger only about 5 x 0.5 x 1e-7
        // units, far below the 1e-4 allowed further down.
        game.Engine.Time.TimeScale = 1e-7f;
        var offset = f.Passenger.Node.LocalPosition;
        var startAt = f.Passenger.Node.Position;

        var vehicle = f.SitPoint.Parent!.Node;
        // The test moves the vehicle by hand, as Mover goes by scaled time and all but stops too.
        // It covers 30 x 0.5 = 15 units and turns 1.5 radians, which also swings the passenger's
        // offset, so the distance travelled is not exactly 15.
        for (var i = 0; i < 30; i++)
        {
            vehicle.Position += new Vector3(0.5f, 0, 0);
            vehicle.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f);
            game.Frames(1);
            AssertSameTurn(f.SitPoint.Node.Rotation, f.Passenger.Node.Rotation);
        }

        Assert.True(Vector3.Distance(offset, f.Passenger.Node.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(startAt, f.Passenger.Node.Position) > 10f, "the passenger should have ridden along");
    }

    [Fact]
    public void OnlyAnActiveSitPoint_IsFound()
    {
        var f = new Seat();
        SceneObject hidden = null!;
        // The decoy has the seat's name and enters the scene before the real one, so a search that
        // ignored activity could pick it.
        using var game = f.Build(10f, 1f, scene =>
        {
            hidden = scene.Create(SitLogic.SeatName);
            hidden.SetActive(false);
        });
        game.Frames(1);

        Assert.Same(f.SitPoint, f.Passenger.Object.Parent);
        Assert.Same(f.SitPoint.Node, f.Passenger.target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoActiveSitPoint_IsLogged_AndTheEditorTargetIsKept(bool editorTarget)
    {
        var f = new Seat();
        SceneObject marker = null!;
        using var game = f.Build(10f, 1f, scene =>
        {
            marker = scene.Create("Marker");
            marker.Node.SetPositionAndRotation(new Vector3(0, 0, 1), SeatTurn);
        });
        // The seat is looked up once frames run, so switching it off and setting the target after
        // Build still comes in time.
        f.SitPoint.SetActive(false);
        f.Passenger.target = editorTarget ? marker.Node : null;
        var startAt = f.Passenger.Node.Position;
        game.Seconds(1);

        Assert.Contains(game.Log.Lines, l => l.Contains("SitLogic on \"Passenger\": no active object named \"SitPoint\"", StringComparison.Ordinal));
        Assert.Null(f.Passenger.Object.Parent);
        if (editorTarget)
        {
            Assert.Same(marker.Node, f.Passenger.target);
            // The marker is nearly 14 units from the start, so after one second the passenger is
            // still under way and has covered 5 units. The margin of 0.1 takes in one frame's step
            // of 5 / 60, about 0.083.
            Assert.True(MathF.Abs(Vector3.Distance(startAt, f.Passenger.Node.Position) - 5f) < 0.1f);
            AssertSameTurn(SeatTurn, f.Passenger.Node.Rotation);
        }
        else
        {
            Assert.Equal(startAt, f.Passenger.Node.Position);
        }
    }

    /// <summary>
    /// There is no dead zone: even 0.01 to either side selects a lean, and only a centred axis
    /// selects Ideal.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, true, false, false)]
    [InlineData(0.01f, false, true, false)]
    [InlineData(-1f, true, false, false)]
    [InlineData(0f, false, false, true)]

    // A device that reports no number is read as a centred stick.
    [InlineData(float.NaN, false, false, true)]
    public void SteeringAxis_SelectsExactlyOneLean(float axis, bool left, bool right, bool ideal)
    {
        AnimationStateMachine rider = null!;
        using var game = TestGame.With(scene => rider = Rider(scene.Create("Rider")));
        game.Engine.InputSources.Add(new Steering(axis));
        game.Frames(2);

        Assert.Equal(left, rider.GetBool(LeftRightAnimation.LeftTurn));
        Assert.Equal(right, rider.GetBool(LeftRightAnimation.RightTurn));
        Assert.Equal(ideal, rider.GetBool(LeftRightAnimation.Ideal));
    }

    [Fact]
    public void AnAxisThatIsNotANumber_LeavesTheLeanAsItWas()
    {
        AnimationStateMachine rider = null!;
        using var game = TestGame.With(scene => rider = Rider(scene.Create("Rider")));
        // The first call leaves LeftTurn as the only flag set. NaN passed straight to Lean then
        // changes nothing, unlike NaN from a device, which arrives as a centred axis.
        LeftRightAnimation.Lean(rider, -0.5f);
        LeftRightAnimation.Lean(rider, float.NaN);

        Assert.True(rider.GetBool(LeftRightAnimation.LeftTurn));
        Assert.False(rider.GetBool(LeftRightAnimation.RightTurn));
        Assert.False(rider.GetBool(LeftRightAnimation.Ideal));
    }

    [Fact]
    public void ARiderWithoutAnAnimationStateMachine_IsLoggedOnce()
    {
        using var game = TestGame.With(scene => scene.Create("Rider").AddComponent<LeftRightAnimation>());
        game.Engine.InputSources.Add(new Steering(1f));
        // Ten frames with a steering value give the error ten chances to repeat, yet a single line
        // is expected.
        game.Frames(10);

        Assert.Single(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Contains("LeftRightAnimation on \"Rider\": no AnimationStateMachine", StringComparison.Ordinal));
    }

    /// <summary>A figure whose three lean parameters all start true, so a clear shows.</summary>
    private static AnimationStateMachine Rider(SceneObject obj)
    {
        var machine = obj.AddComponent<AnimationStateMachine>()
            .AddBool(LeftRightAnimation.LeftTurn, true)
            .AddBool(LeftRightAnimation.RightTurn, true)
            .AddBool(LeftRightAnimation.Ideal, true);
        obj.AddComponent<LeftRightAnimation>();
        return machine;
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The
    /// limit lets through a difference of about half a degree.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    private sealed class Steering(float axis) : IInputSource
    {
        public void Sample(VirtualInput input, Platform.Time time) => input.Feed(VirtualInput.Horizontal, axis);
    }

    /// <summary>A vehicle carrying a seat "SitPoint", and a passenger standing <c>gap</c> units away.</summary>
    private sealed class Seat
    {
        public SceneObject SitPoint { get; private set; } = null!;

        public Mover Mover { get; private set; } = null!;

        public SitLogic Passenger { get; private set; } = null!;

        /// <summary>
        /// The properties are null until this has run. The optional callback goes first, so its
        /// objects precede the vehicle in the scene.
        /// </summary>
        public TestGame Build(float gap, float vehicleScale, Action<Scene>? before = null) => TestGame.With(scene =>
        {
            before?.Invoke(scene);
            var vehicle = scene.Create("Van(Clone)");
            vehicle.Node.LocalPosition = new Vector3(3, 0, 4);
            vehicle.Node.LocalScale = new Vector3(vehicleScale);
            Mover = vehicle.AddComponent<Mover>();
            SitPoint = scene.Create(SitLogic.SeatName, vehicle);
            SitPoint.Node.LocalPosition = new Vector3(0, 1, -0.5f);
            SitPoint.Node.LocalRotation = SeatTurn;
            var passenger = scene.Create("Passenger");
            // The offset is as long as the gap, since 0.6² + 0.8² = 1: a gap of 10 gives (6, 0,
            // 8). It starts from the seat's world position, which already includes the vehicle's
            // scale.
            passenger.Node.Position = SitPoint.Node.Position + new Vector3(0.6f * gap, 0, 0.8f * gap);
            Passenger = passenger.AddComponent<SitLogic>();
        });
    }

    /// <summary>Drives its object along +X and turns it, at a steady pace of scaled time.</summary>
    private sealed class Mover : Component
    {
        protected override void OnUpdate()
        {
            Node.LocalPosition += new Vector3(3f * Time.DeltaTime, 0, 0);
            // Normalizing keeps rounding errors from building up in the rotation over many frames.
            Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * Time.DeltaTime));
        }
    }
}
