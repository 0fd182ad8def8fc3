using System.Numerics;

using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>
/// The names of the figures' parts and animation states, and the looping clips that pose them.
/// Angles are degrees: pitch about X (positive tips the top forward), yaw about Y (positive turns
/// towards +X, the figure's right), roll about Z (positive leans the top towards -X, the left).
/// </summary>
public static class FigurePoses
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string LegFrontLeft = "LegFL";
    public const string LegFrontRight = "LegFR";
    public const string LegBackLeft = "LegBL";
    public const string LegBackRight = "LegBR";

    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";

    /// <summary>The dog's states: standing and breathing with a wagging tail, sitting on a vehicle
    /// and looking about, dancing on its hind legs.</summary>
    public const string Idle = "Idle";
    public const string Sit = "Sit";
    public const string Dance = "Dance";

    /// <summary>The rider's states, each entered when the parameter of the same name turns true.</summary>
    public const string Upright = "ideal";
    public const string LeanLeft = "leftturn";
    public const string LeanRight = "rightturn";

    private static readonly string[] DogLegs = [LegFrontLeft, LegFrontRight, LegBackLeft, LegBackRight];

    internal static Figure AddDogClips(Figure dog) => dog
        .AddClip(Idle, DogIdle())
        .AddClip(Sit, DogSit())
        .AddClip(Dance, DogDance());

    internal static Figure AddRiderClips(Figure rider)
    {
        rider.BlendSeconds = 0.2f;
        return rider
            .AddClip(Upright, new PoseClip(3f)
                .Turn(Torso, 0f).Turn(Torso, 1.5f, pitch: 3f)
                .Turn(Head, 0f, yaw: -6f).Turn(Head, 1.5f, yaw: 6f))
            .AddClip(LeanLeft, Lean(1f))
            .AddClip(LeanRight, Lean(-1f));
    }

    /// <summary>Chest rising and falling with the feet kept on the ground, the head lifting a
    /// little, the tail wagging.</summary>
    private static PoseClip DogIdle()
    {
        var clip = new PoseClip(2f)
            .Move(Body, 0f, Vector3.Zero).Move(Body, 1f, new Vector3(0, 0.02f, 0))
            .Turn(Head, 0f).Turn(Head, 1f, pitch: -5f)
            .Swing(Tail, 0.25f, new Vector3(0, 30f, 0), new Vector3(0, -30f, 0));
        foreach (var leg in DogLegs)
        {
            clip.Move(leg, 0f, Vector3.Zero).Move(leg, 1f, new Vector3(0, -0.02f, 0));
        }

        return clip;
    }

    /// <summary>Sitting on its haunches, front legs straight, turning its head slowly left and right.</summary>
    private static PoseClip DogSit() => new PoseClip(4f)
        .Turn(Body, 0f, pitch: -30f)
        .Move(Body, 0f, new Vector3(0, -0.28f, 0))
        .Turn(LegFrontLeft, 0f, pitch: 30f)
        .Turn(LegFrontRight, 0f, pitch: 30f)
        .Turn(LegBackLeft, 0f, pitch: -45f)
        .Turn(LegBackRight, 0f, pitch: -45f)
        .Turn(Head, 0f, pitch: 25f).Turn(Head, 1f, pitch: 25f, yaw: -45f)
        .Turn(Head, 2f, pitch: 25f).Turn(Head, 3f, pitch: 25f, yaw: 45f)
        .Swing(Tail, 0.4f, new Vector3(0, 25f, 0), new Vector3(0, -25f, 0));

    /// <summary>Up on its hind legs, hopping and turning a full circle, front paws paddling, head
    /// bobbing, tail going fast.</summary>
    private static PoseClip DogDance()
    {
        const float rear = -55f;
        return new PoseClip(2.4f)
            .Turn(Body, 0f, pitch: rear).Turn(Body, 0.6f, pitch: rear, yaw: 90f).Turn(Body, 1.2f, pitch: rear, yaw: 180f)
            .Turn(Body, 1.8f, pitch: rear, yaw: 270f).Turn(Body, 2.4f, pitch: rear, yaw: 360f)
            .Hop(Body, 0.15f, new Vector3(0, 0.16f, 0))
            .Turn(LegBackLeft, 0f, pitch: -rear)
            .Turn(LegBackRight, 0f, pitch: -rear)
            .Swing(LegFrontLeft, 0.3f, new Vector3(20f, 0, 0), new Vector3(-35f, 0, 0))
            .Swing(LegFrontRight, 0.3f, new Vector3(-35f, 0, 0), new Vector3(20f, 0, 0))
            .Swing(Head, 0.15f, new Vector3(35f, 0, 0), new Vector3(60f, 0, 0))
            .Swing(Tail, 0.15f, new Vector3(-45f, 40f, 0), new Vector3(-45f, -40f, 0));
    }

    /// <summary>Leaning into a turn towards <paramref name="side"/> (1 left, -1 right): the body
    /// tips over from the hips, the arms half undo the tip to keep the hands by the grips, the head
    /// tilts and looks into the turn, swaying a little.</summary>
    private static PoseClip Lean(float side) => new PoseClip(1.6f)
        .Turn(Hips, 0f, roll: side * 5f)
        .Turn(Torso, 0f, roll: side * 18f).Turn(Torso, 0.8f, roll: side * 22f)
        .Turn(ArmLeft, 0f, roll: -side * 10f)
        .Turn(ArmRight, 0f, roll: -side * 10f)
        .Turn(Head, 0f, roll: side * 6f, yaw: -side * 15f).Turn(Head, 0.8f, roll: side * 8f, yaw: -side * 20f);

    /// <summary>Alternates <paramref name="part"/> between two turns (pitch, yaw, roll) every
    /// <paramref name="step"/> seconds through the whole clip.</summary>
    private static PoseClip Swing(this PoseClip clip, string part, float step, Vector3 first, Vector3 second)
    {
        var keys = Keys(clip, step);
        for (var i = 0; i < keys; i++)
        {
            var angles = i % 2 == 0 ? first : second;
            clip.Turn(part, i * step, angles.X, angles.Y, angles.Z);
        }

        return clip;
    }

    /// <summary>Lifts <paramref name="part"/> by <paramref name="lift"/> and sets it down again, every
    /// other <paramref name="step"/> seconds through the whole clip.</summary>
    private static PoseClip Hop(this PoseClip clip, string part, float step, Vector3 lift)
    {
        var keys = Keys(clip, step);
        for (var i = 0; i < keys; i++)
        {
            clip.Move(part, i * step, i % 2 == 0 ? Vector3.Zero : lift);
        }

        return clip;
    }

    /// <summary>How many keys <paramref name="step"/> apart fill the clip; an even number, so that
    /// the last one leads back into the first across the loop.</summary>
    private static int Keys(PoseClip clip, float step)
    {
        var keys = (int)MathF.Round(clip.Length / step);
        if (keys % 2 != 0 || MathF.Abs((keys * step) - clip.Length) > 1e-3f)
        {
            throw new ArgumentException($"a swing of {step} s does not fill a {clip.Length} s clip evenly");
        }

        return keys;
    }
}
