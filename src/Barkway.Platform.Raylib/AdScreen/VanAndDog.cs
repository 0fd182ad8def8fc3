using System.Numerics;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.AdScreen;

/// <summary>The game's emblem drawn from shapes: an orange van with a dog leaning out of the window.
/// Sized by <c>scale</c> (pixels per emblem unit; the emblem is about 240 × 150 units).</summary>
internal static class VanAndDog
{
    private static readonly Rl.Color Body = new(245, 158, 40, 255);
    private static readonly Rl.Color BodyShade = new(214, 112, 20, 255);
    private static readonly Rl.Color Glass = new(186, 222, 246, 255);
    private static readonly Rl.Color Tyre = new(36, 38, 46, 255);
    private static readonly Rl.Color Hub = new(200, 204, 214, 255);
    private static readonly Rl.Color Fur = new(150, 98, 54, 255);
    private static readonly Rl.Color Ear = new(96, 60, 32, 255);
    private static readonly Rl.Color Nose = new(30, 24, 22, 255);
    private static readonly Rl.Color Tongue = new(236, 104, 120, 255);
    private static readonly Rl.Color Shadow = new(0, 0, 0, 50);

    /// <summary>Draws the emblem with its middle at <paramref name="centre"/>; <paramref name="bounce"/>
    /// lifts the body a little (in emblem units) so it can bob along.</summary>
    public static void Draw(Vector2 centre, float scale, float bounce = 0f)
    {
        Vector2 P(float x, float y) => centre + (new Vector2(x, y) * scale);
        Rl.Rectangle R(float x, float y, float w, float h) => new(centre.X + (x * scale), centre.Y + (y * scale), w * scale, h * scale);

        Rl.Raylib.DrawEllipse((int)P(0, 70).X, (int)P(0, 70).Y, 120 * scale, 10 * scale, Shadow);
        var lift = -bounce;

        Rl.Raylib.DrawRectangleRounded(R(-110, -20 + lift, 220, 74), 0.35f, 8, Body);
        Rl.Raylib.DrawRectangleRounded(R(-110, -62 + lift, 150, 52), 0.4f, 8, Body);
        Rl.Raylib.DrawRectangleRounded(R(-100, 30 + lift, 200, 10), 1f, 4, BodyShade);
        Rl.Raylib.DrawRectangleRounded(R(-8, -52 + lift, 38, 34), 0.3f, 4, Glass);
        Rl.Raylib.DrawRectangleRounded(R(-96, -14 + lift, 40, 6), 1f, 4, Glass);

        // The dog leans out of the side window.
        Rl.Raylib.DrawRectangleRounded(R(-80, -56 + lift, 60, 30), 0.3f, 4, Glass);
        Rl.Raylib.DrawCircleV(P(-42, -38 + lift), 20 * scale, Fur);
        Rl.Raylib.DrawCircleV(P(-34, -42 + lift), 3f * scale, Nose);
        Rl.Raylib.DrawCircleV(P(-22, -32 + lift), 11 * scale, Fur);
        Rl.Raylib.DrawCircleV(P(-13, -35 + lift), 4.5f * scale, Nose);
        Rl.Raylib.DrawEllipse((int)P(-58, -34 + lift).X, (int)P(-58, -34 + lift).Y, 8 * scale, 18 * scale, Ear);

        Rl.Raylib.DrawCircleV(P(100, 10 + lift), 7 * scale, new Rl.Color(255, 236, 170, 255));
        for (var i = -1; i <= 1; i += 2)
        {
            var wheel = P(i * 62, 56);
            Rl.Raylib.DrawCircleV(wheel, 20 * scale, Tyre);
            Rl.Raylib.DrawCircleV(wheel, 9 * scale, Hub);
        }
    }
}
