using System.Drawing;
using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>The models that mark a level's objectives: the zone pads, the parcels a filled zone
/// leaves, the beacon over the next objective and the arrow over the vehicle.</summary>
internal static class GameplayModels
{
    private static readonly Color HoldColour = Color.FromArgb(255, 250, 196, 48);
    private static readonly Color GoalColour = Color.FromArgb(255, 96, 206, 110);
    private static readonly Color Cardboard = Color.FromArgb(255, 196, 150, 96);
    private static readonly Color Tape = Color.FromArgb(255, 236, 222, 190);
    private static readonly Color Beam = Color.FromArgb(255, 255, 214, 90);
    private static readonly Color ArrowColour = Color.FromArgb(255, 255, 196, 40);
    private static readonly Color FinColour = Color.FromArgb(255, 236, 128, 28);

    /// <summary>A square pad of <paramref name="size"/> metres with a bright border, lying on the road.</summary>
    public static Model Pad(float size, bool goal)
    {
        var colour = goal ? GoalColour : HoldColour;
        var inner = Color.FromArgb(255, colour.R * 3 / 4, colour.G * 3 / 4, colour.B * 3 / 4);
        var half = size * 0.5f;
        const float rim = 0.35f;
        return new Model(goal ? "Goal pad" : "Zone pad", new MeshBuilder()
            .FlatQuad(new Vector3(0, 0.05f, 0), new Vector2(size - (2 * rim), size - (2 * rim)), inner)
            .Box(new Vector3(0, 0.06f, half - (rim * 0.5f)), new Vector3(size, 0.08f, rim), colour)
            .Box(new Vector3(0, 0.06f, -half + (rim * 0.5f)), new Vector3(size, 0.08f, rim), colour)
            .Box(new Vector3(half - (rim * 0.5f), 0.06f, 0), new Vector3(rim, 0.08f, size), colour)
            .Box(new Vector3(-half + (rim * 0.5f), 0.06f, 0), new Vector3(rim, 0.08f, size), colour)
            .Build());
    }

    /// <summary>A stack of three parcels, left where a zone was filled.</summary>
    public static Model Parcels { get; } = new("Parcels", new MeshBuilder()
        .Box(new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), Cardboard)
        .Box(new Vector3(0, 0.3f, 0), new Vector3(0.82f, 0.1f, 0.82f), Tape)
        .Box(new Vector3(0.9f, 0.25f, 0.1f), new Vector3(0.6f, 0.5f, 0.6f), Cardboard)
        .Box(new Vector3(0.45f, 0.85f, 0.05f), new Vector3(0.6f, 0.5f, 0.6f), Cardboard, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f))
        .Build());

    /// <summary>A cone pointing down at the objective from 7 m up, under a tall light column, seen
    /// from across the map and floating over the chase camera's view when the vehicle is close.</summary>
    public static Model Beacon { get; } = new("Beacon", new MeshBuilder()
        .Cone(new Vector3(0, 7.7f, 0), 0.9f, 1.4f, ArrowColour, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
        .Cylinder(new Vector3(0, 14.5f, 0), 0.16f, 12f, Beam, 8)
        .Build());

    /// <summary>An arrow pointing along +Z that reads as one from any side: a flat arrowhead and
    /// shaft, wide and thin, seen from above and behind as the chase camera sees them, crossed by an
    /// upright fin of the same outline that shows from the side. Nose and tail are level: tipping it
    /// would lay its face edge-on to the camera whenever it points back toward the camera.</summary>
    public static Model Arrow { get; } = new("Arrow", new MeshBuilder()
        .Append(Arrowhead(ArrowColour), Matrix4x4.CreateScale(1f, 0.28f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.35f), Color.White)
        .Box(new Vector3(0, 0, -0.45f), new Vector3(0.42f, 0.16f, 0.9f), ArrowColour)
        .Append(Arrowhead(FinColour), Matrix4x4.CreateScale(0.2f, 0.62f, 0.95f) * Matrix4x4.CreateTranslation(0f, 0f, 0.33f), Color.White)
        .Box(new Vector3(0, 0.02f, -0.45f), new Vector3(0.12f, 0.36f, 0.9f), FinColour)
        .Build());

    /// <summary>The head's outline as a square cone on its side, tip along +Z, corners on the
    /// horizontal and the vertical: flattened one way or the other it is a triangle 1.5 m across.</summary>
    private static Mesh Arrowhead(Color colour) => new MeshBuilder()
        .Cone(Vector3.Zero, 0.75f, 0.9f, colour, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f))
        .Build();
}
