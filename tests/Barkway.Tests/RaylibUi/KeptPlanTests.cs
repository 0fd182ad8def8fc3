using Barkway.Platform.Raylib;

namespace Barkway.Tests.RaylibUi;

/// <summary>A run of frames through the kept picture's plans. Each frame's scene is a letter for what
/// it shows and a digit for where its few moving draws are (A1 → A2: only those moved), its UI a
/// letter: every frame must show exactly what it would draw live, and the scene and the UI are drawn
/// live only until they have stood still for a frame.</summary>
public sealed class KeptPlanTests
{
    [Theory]
    // Everything still: drawn twice, then copied from the kept picture alone.
    [InlineData("A0 A0 A0 A0 A0 A0", "xxxxxx", 2, 0, 2, 1)]
    // A still level under a changing HUD: the level is kept, the HUD drawn over it every frame.
    [InlineData("A0 A0 A0 A0 A0 A0", "uvwxyz", 2, 0, 6, 1)]
    // A moving level: never kept, never copied.
    [InlineData("A0 B0 C0 D0 E0 F0", "xxxxxx", 6, 0, 6, 0)]
    [InlineData("A0 B0 A0 B0 A0 B0", "xxxxxx", 6, 0, 6, 0)]
    // The HUD stops changing over a kept level: it joins the kept picture.
    [InlineData("A0 A0 A0 A0 A0 A0", "uvwxxx", 2, 0, 5, 2)]
    // The HUD changes once after both were kept: the level is drawn and kept again on its own.
    [InlineData("A0 A0 A0 A0 A0 A0 A0", "xxxxyyy", 3, 0, 4, 3)]
    // The level moves once and stops again.
    [InlineData("A0 A0 A0 B0 B0 B0 B0", "xxxxxxx", 4, 0, 4, 2)]
    // A dog wags its tail in a still level: kept once with the UI, repainted where it moves.
    [InlineData("A0 A1 A2 A1 A2 A1", "xxxxxx", 2, 2, 2, 1)]
    // It stops wagging: drawn once more and kept where it stopped.
    [InlineData("A0 A1 A2 A2 A2 A2", "xxxxxx", 3, 1, 3, 2)]
    // It swings back to where it was kept: the picture is whole again.
    [InlineData("A0 A1 A1 A2 A1 A1 A1", "xxxxxxx", 2, 1, 2, 1)]
    // It wags under a changing HUD: the level alone is kept and repainted, the HUD drawn live.
    [InlineData("A0 A1 A2 A1 A2", "uvwxy", 2, 2, 5, 1)]
    // The HUD comes to rest while the dog wags: drawn once more to keep the HUD with the level.
    [InlineData("A0 A1 A2 A1 A2 A1", "uvwxxx", 3, 2, 5, 2)]
    // The level itself moves while the dog wags: drawn live.
    [InlineData("A0 A1 B2 C1 D2", "xxxxx", 5, 0, 5, 1)]
    public void EveryFrameShowsWhatItWouldDrawLive(string scenes, string uis, int sceneDraws, int repairs, int uiDraws, int copies)
    {
        var frames = scenes.Split(' ');
        var held = KeptLayers.None;
        string? keptScene = null;
        char? keptUi = null;
        string? lastScene = null;
        char? lastUi = null;
        var counted = (scenes: 0, repairs: 0, uis: 0, copies: 0);
        for (var i = 0; i < frames.Length; i++)
        {
            var scene = frames[i];
            var ui = uis[i];
            var toKept = held == KeptLayers.None ? SceneMatch.Differs : Match(scene, keptScene);
            var plan = KeptPlan.For(held, toKept, ui == keptUi, Match(scene, lastScene), ui == lastUi);

            // A repaint puts the moving draws where they are now over the kept picture.
            var shownScene = !plan.FromKept ? scene : plan.Repair ? keptScene![0] + scene[1..] : keptScene;
            var shownUi = plan.DrawUi ? ui : keptUi;
            Assert.Equal(scene, shownScene);
            Assert.Equal(ui, shownUi);
            Assert.True(plan.DrawUi || held == KeptLayers.SceneAndUi, $"frame {i} left out a UI the picture does not hold");
            Assert.False(plan.Repair && !plan.FromKept, $"frame {i} repaints a picture it does not start from");

            counted.scenes += plan.FromKept ? 0 : 1;
            counted.repairs += plan.Repair ? 1 : 0;
            counted.uis += plan.DrawUi ? 1 : 0;
            if (plan.Copies(held))
            {
                counted.copies++;
                if (!plan.FromKept)
                {
                    keptScene = scene;
                }

                keptUi = plan.Keep == KeptLayers.SceneAndUi ? ui : null;
            }

            held = plan.Keep;
            lastScene = scene;
            lastUi = ui;
        }

        Assert.Equal((sceneDraws, repairs, uiDraws, copies), counted);
    }

    private static SceneMatch Match(string scene, string? other) =>
        other == null || scene[0] != other[0] ? SceneMatch.Differs
        : scene[1] != other[1] ? SceneMatch.Movers
        : SceneMatch.Same;
}
