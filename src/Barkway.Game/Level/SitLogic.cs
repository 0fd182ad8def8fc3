using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>
/// Seats a passenger: at its start it hangs the passenger under the active object named
/// "SitPoint" (keeping its world placement), then every frame slides it toward the seat at 5 world
/// units per second of scaled game time and gives it the seat's world rotation. Riding under the
/// seat, it moves with whatever carries the seat; the slide only closes the remaining gap.
/// </summary>
public sealed class SitLogic : Component
{
    public const string SeatName = "SitPoint";

    /// <summary>World units per second of scaled game time.</summary>
    public const float Speed = 5f;

    /// <summary>The seat; replaced at the start by the active "SitPoint" when there is one.</summary>
    public Node? target;

    protected override void OnStart()
    {
        var seat = Scene.Find(SeatName);
        if (seat == null)
        {
            Log.Error($"SitLogic on \"{Object.Name}\": no active object named \"{SeatName}\"");
            return;
        }

        target = seat.Node;
        Node.SetParent(target);
    }

    protected override void OnUpdate()
    {
        if (!Alive.Is(target))
        {
            return;
        }

        var seat = target!;
        var seatPosition = seat.Position;
        var next = Node.MoveTowards(Node.Position, seatPosition, Time.DeltaTime * Speed);

        // Under the seat its own frame is exact, where a trip through world values would round.
        var underSeat = Node.Parent == seat;
        if (underSeat && next == seatPosition)
        {
            Node.LocalPosition = Vector3.Zero;
        }
        else
        {
            Node.Position = next;
        }

        if (underSeat)
        {
            Node.LocalRotation = Quaternion.Identity;
        }
        else
        {
            Node.Rotation = seat.Rotation;
        }
    }
}
