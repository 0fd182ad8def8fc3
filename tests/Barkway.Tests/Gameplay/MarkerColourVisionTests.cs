using System.Drawing;
using System.Numerics;
using Barkway.Game.Models;
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Gameplay;

/// <summary>
/// The marks the player steers by, seen as a dichromat sees them: each colour is put through the
/// simulation matrices of Machado, Oliveira and Fernandes (2009, severity 1) in linear RGB, then
/// compared in CIE L*a*b* by the CIE76 distance. Two marks 40 apart read as different colours at a
/// glance; 2.3 is the least difference anyone notices.
/// </summary>
public sealed class MarkerColourVisionTests
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    /// <summary>The least distance between any two of the zone, goal and boarding marks.</summary>
    private const float ObjectiveMargin = 40f;

    /// <summary>The least distance between any two kinds of minimap mark, the vehicles and the dog
    /// among them (which differ in shape as well).</summary>
    private const float MapMargin = 25f;

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void ZoneGoalAndBoardingMarks_StayApart(Vision vision)
    {
        var (distance, pair) = Closest(vision, ("zone", Palette.ZoneMark), ("goal", Palette.GoalMark), ("boarding", Palette.BoardingMark));

        Assert.True(distance >= ObjectiveMargin, $"{vision}: {pair} only {distance:0.0} apart");
    }

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void EveryKindOfMinimapMark_StaysApart(Vision vision)
    {
        var kinds = Enum.GetValues<MarkerKind>().Select(k => (k.ToString(), MinimapMarker.DefaultColour(k))).ToArray();

        var (distance, pair) = Closest(vision, kinds);

        Assert.True(distance >= MapMargin, $"{vision}: {pair} only {distance:0.0} apart");
    }

    /// <summary>The colours the marks had before: apart for normal vision, but not for every
    /// deficiency, so the checks above tell the two palettes apart.</summary>
    [Fact]
    public void FormerColours_FailTheSameChecks()
    {
        (string, Color)[] pads = [("zone", Color.FromArgb(250, 196, 48)), ("goal", Color.FromArgb(96, 206, 110)), ("boarding", Color.FromArgb(64, 140, 232))];
        (string, Color)[] map =
        [
            ("zone", Color.FromArgb(255, 200, 40)), ("goal", Color.FromArgb(60, 220, 90)), ("boarding", Color.FromArgb(80, 170, 255)),
            ("vehicle", Color.FromArgb(230, 230, 230)), ("point", Color.FromArgb(200, 120, 255)),
        ];

        Assert.True(Closest(Vision.Normal, pads).Distance >= ObjectiveMargin);
        Assert.True(Closest(Vision.Tritanopia, pads).Distance < ObjectiveMargin);
        Assert.True(Closest(Vision.Normal, map).Distance >= MapMargin);
        Assert.True(Closest(Vision.Deuteranopia, map).Distance < MapMargin);
        Assert.True(Closest(Vision.Protanopia, map[..2]).Distance < ObjectiveMargin);
    }

    /// <summary>The simulation against figures worked out separately from the published matrices: white
    /// stays white for everyone, and pure red looks a dark olive to a protanope, a brighter olive to
    /// a deuteranope and stays red to a tritanope.</summary>
    [Theory]
    [InlineData(Vision.Protanopia, 255, 255, 255, 255, 255, 255)]
    [InlineData(Vision.Tritanopia, 255, 255, 255, 255, 255, 255)]
    [InlineData(Vision.Protanopia, 255, 0, 0, 109, 95, 0)]
    [InlineData(Vision.Deuteranopia, 255, 0, 0, 163, 144, 0)]
    [InlineData(Vision.Tritanopia, 255, 0, 0, 255, 0, 15)]
    public void Simulation_MatchesThePublishedMatrices(Vision vision, int r, int g, int b, int seenR, int seenG, int seenB)
    {
        var seen = Encode(Seen(Color.FromArgb(r, g, b), vision));

        Assert.Equal((seenR, seenG, seenB), seen);
    }

    private static (float Distance, string Pair) Closest(Vision vision, params (string Name, Color Colour)[] marks)
    {
        var closest = (Distance: float.MaxValue, Pair: "");
        for (var i = 0; i < marks.Length; i++)
        {
            for (var j = i + 1; j < marks.Length; j++)
            {
                var distance = Vector3.Distance(Lab(Seen(marks[i].Colour, vision)), Lab(Seen(marks[j].Colour, vision)));
                if (distance < closest.Distance)
                {
                    closest = (distance, $"{marks[i].Name} and {marks[j].Name}");
                }
            }
        }

        return closest;
    }

    /// <summary>The colour as linear RGB once the deficiency has acted on it, clamped to the screen's range.</summary>
    private static Vector3 Seen(Color colour, Vision vision)
    {
        var linear = new Vector3(Linear(colour.R), Linear(colour.G), Linear(colour.B));
        var m = vision switch
        {
            Vision.Protanopia => new Matrix4x4(0.152286f, 1.052583f, -0.204868f, 0f, 0.114503f, 0.786281f, 0.099216f, 0f, -0.003882f, -0.048116f, 1.051998f, 0f, 0f, 0f, 0f, 1f),
            Vision.Deuteranopia => new Matrix4x4(0.367322f, 0.860646f, -0.227968f, 0f, 0.280085f, 0.672501f, 0.047413f, 0f, -0.011820f, 0.042940f, 0.968881f, 0f, 0f, 0f, 0f, 1f),
            Vision.Tritanopia => new Matrix4x4(1.255528f, -0.076749f, -0.178779f, 0f, -0.078411f, 0.930809f, 0.147602f, 0f, 0.004733f, 0.691367f, 0.303900f, 0f, 0f, 0f, 0f, 1f),
            _ => Matrix4x4.Identity,
        };

        // Rows of the published matrix act on the column (R, G, B).
        var seen = new Vector3(
            (m.M11 * linear.X) + (m.M12 * linear.Y) + (m.M13 * linear.Z),
            (m.M21 * linear.X) + (m.M22 * linear.Y) + (m.M23 * linear.Z),
            (m.M31 * linear.X) + (m.M32 * linear.Y) + (m.M33 * linear.Z));
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    private static float Linear(int channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static (int R, int G, int B) Encode(Vector3 linear)
    {
        static int Channel(float c) => (int)MathF.Round(255f * (c <= 0.0031308f ? 12.92f * c : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f));
        return (Channel(linear.X), Channel(linear.Y), Channel(linear.Z));
    }

    /// <summary>CIE L*a*b* under D65 of a linear sRGB colour.</summary>
    private static Vector3 Lab(Vector3 rgb)
    {
        var x = ((0.4124f * rgb.X) + (0.3576f * rgb.Y) + (0.1805f * rgb.Z)) / 0.95047f;
        var y = (0.2126f * rgb.X) + (0.7152f * rgb.Y) + (0.0722f * rgb.Z);
        var z = ((0.0193f * rgb.X) + (0.1192f * rgb.Y) + (0.9505f * rgb.Z)) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
        return new Vector3((116f * F(y)) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
