using System.Drawing;
using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>The models that mark a level's objectives: the zone and goal pads, the parcels a filled zone
/// leaves, the beacon over the next objective and the arrow over the vehicle.</summary>
internal static class GameplayModels
{
    private static readonly Color Cardboard = Color.FromArgb(255, 196, 150, 96);
    private static readonly Color Tape = Color.FromArgb(255, 236, 222, 190);

    /// <summary>Pieces of a zone's ring: enough for it to read as round from the chase camera.</summary>
    private const int RingPieces = 24;

    /// <summary>Checks along each side of the goal's pad.</summary>
    private const int GoalChecks = 8;

    /// <summary>A hold zone: a round pad filling its <paramref name="size"/> metres, a bright raised
    /// ring on a darker disc, lying on the road.</summary>
    public static Model ZonePad(float size)
    {
        var half = size * 0.5f;
        const float rim = 0.35f;
        var middle = half - (rim * 0.5f);

        // Each piece a little longer than its share of the circle, so the ring has no gaps.
        var piece = 2.2f * middle * MathF.Sin(MathF.PI / RingPieces);
        var mesh = new MeshBuilder().Cylinder(new Vector3(0, 0.04f, 0), half - rim, 0.02f, Darker(Palette.ZoneMark), RingPieces);
        for (var i = 0; i < RingPieces; i++)
        {
            var angle = MathF.Tau * i / RingPieces;
            var (sin, cos) = MathF.SinCos(angle);
            mesh.Box(new Vector3(sin * middle, 0.06f, cos * middle), new Vector3(piece, 0.08f, rim), Palette.ZoneMark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }

        return new Model("Zone pad", mesh.Build());
    }

    /// <summary>The goal: a square pad of <paramref name="size"/> metres chequered vermilion and
    /// white, with a chequered flag on a pole at two opposite corners, so that it differs from the
    /// round, flat zones in shape as well as colour and shows over parked vehicles.</summary>
    public static Model GoalPad(float size)
    {
        var half = size * 0.5f;
        var check = size / GoalChecks;
        var mesh = new MeshBuilder();
        for (var row = 0; row < GoalChecks; row++)
        {
            for (var column = 0; column < GoalChecks; column++)
            {
                var colour = ((row + column) & 1) == 0 ? Palette.GoalMark : Palette.GoalChequer;
                mesh.FlatQuad(new Vector3(-half + ((column + 0.5f) * check), 0.05f, -half + ((row + 0.5f) * check)), new Vector2(check, check), colour);
            }
        }

        Flag(mesh, new Vector3(half + 0.4f, 0f, half + 0.4f), 1f);
        Flag(mesh, new Vector3(-half - 0.4f, 0f, -half - 0.4f), -1f);
        return new Model("Goal pad", mesh.Build());
    }

    /// <summary>A pole 3.4 m tall at <paramref name="foot"/> with a chequered flag flying from its
    /// top toward +X (or −X for a <paramref name="side"/> of −1), seen from either side.</summary>
    private static void Flag(MeshBuilder mesh, Vector3 foot, float side)
    {
        const float pole = 3.4f;
        const float cloth = 1.5f;
        const float drop = 1f;
        const int across = 4;
        const int down = 3;
        mesh.Cylinder(foot + new Vector3(0f, pole * 0.5f, 0f), 0.07f, pole, Palette.Steel, 6);
        mesh.Sphere(foot + new Vector3(0f, pole + 0.06f, 0f), new Vector3(0.12f), Palette.GoalMark, 3, 6);
        var cell = new Vector3(cloth / across, drop / down, 0.04f);
        for (var row = 0; row < down; row++)
        {
            for (var column = 0; column < across; column++)
            {
                var colour = ((row + column) & 1) == 0 ? Palette.GoalMark : Palette.GoalChequer;
                var x = side * (0.07f + ((column + 0.5f) * cell.X));
                var y = pole - ((row + 0.5f) * cell.Y);
                mesh.Box(foot + new Vector3(x, y, 0f), cell, colour);
            }
        }
    }

    private static Color Darker(Color colour) => Color.FromArgb(255, colour.R * 3 / 4, colour.G * 3 / 4, colour.B * 3 / 4);

    private static Color Paler(Color colour) => Color.FromArgb(255, (colour.R + 255) / 2, (colour.G + 255) / 2, (colour.B + 255) / 2);

    /// <summary>A stack of three parcels, left where a zone was filled.</summary>
    public static Model Parcels { get; } = new("Parcels", new MeshBuilder()
        .Box(new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), Cardboard)
        .Box(new Vector3(0, 0.3f, 0), new Vector3(0.82f, 0.1f, 0.82f), Tape)
        .Box(new Vector3(0.9f, 0.25f, 0.1f), new Vector3(0.6f, 0.5f, 0.6f), Cardboard)
        .Box(new Vector3(0.45f, 0.85f, 0.05f), new Vector3(0.6f, 0.5f, 0.6f), Cardboard, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f))
        .Build());

    /// <summary>A cone pointing down at the objective from 7 m up, under a tall light column, seen
    /// from across the map and floating over the chase camera's view when the vehicle is close; in
    /// <paramref name="colour"/>, that of the objective's mark, the column a paler tint of it.</summary>
    public static Model Beacon(Color colour) => new("Beacon", new MeshBuilder()
        .Cone(new Vector3(0, 7.7f, 0), 0.9f, 1.4f, colour, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
        .Cylinder(new Vector3(0, 14.5f, 0), 0.16f, 12f, Paler(colour), 8)
        .Build());

    /// <summary>An arrow pointing along +Z that reads as one from any side: a flat arrowhead and
    /// shaft, wide and thin, seen from above and behind as the chase camera sees them, crossed by an
    /// upright fin of the same outline that shows from the side. Nose and tail are level: tipping it
    /// would lay its face edge-on to the camera whenever it points back toward the camera. In
    /// <paramref name="colour"/>, that of the objective's mark, the fin a darker shade of it.</summary>
    public static Model Arrow(Color colour) => new("Arrow", new MeshBuilder()
        .Append(Arrowhead(colour), Matrix4x4.CreateScale(1f, 0.28f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.35f), Color.White)
        .Box(new Vector3(0, 0, -0.45f), new Vector3(0.42f, 0.16f, 0.9f), colour)
        .Append(Arrowhead(Darker(colour)), Matrix4x4.CreateScale(0.2f, 0.62f, 0.95f) * Matrix4x4.CreateTranslation(0f, 0f, 0.33f), Color.White)
        .Box(new Vector3(0, 0.02f, -0.45f), new Vector3(0.12f, 0.36f, 0.9f), Darker(colour))
        .Build());

    /// <summary>The head's outline as a square cone on its side, tip along +Z, corners on the
    /// horizontal and the vertical: flattened one way or the other it is a triangle 1.5 m across.</summary>
    private static Mesh Arrowhead(Color colour) => new MeshBuilder()
        .Cone(Vector3.Zero, 0.75f, 0.9f, colour, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f))
        .Build();
}
