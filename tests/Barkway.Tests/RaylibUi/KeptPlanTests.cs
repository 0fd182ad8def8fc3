using Barkway.Platform.Raylib;

namespace Barkway.Tests.RaylibUi;

/// <summary>A run of frames through the kept picture's plans, each frame's scene and UI named by a
/// letter: every frame must show exactly what it would draw live, and the scene and the UI are drawn
/// live only until they have stood still for a frame.</summary>
public sealed class KeptPlanTests
{
    [Theory]
    // Everything still: drawn twice, then copied from the kept picture alone.
    [InlineData("AAAAAA", "xxxxxx", 2, 2, 1)]
    // A still level under a changing HUD: the level is kept, the HUD drawn over it every frame.
    [InlineData("AAAAAA", "uvwxyz", 2, 6, 1)]
    // A moving level: never kept, never copied.
    [InlineData("ABCDEF", "xxxxxx", 6, 6, 0)]
    [InlineData("ABABAB", "xxxxxx", 6, 6, 0)]
    // The HUD stops changing over a kept level: it joins the kept picture.
    [InlineData("AAAAAA", "uvwxxx", 2, 5, 2)]
    // The HUD changes once after both were kept: the level is drawn and kept again on its own.
    [InlineData("AAAAAAA", "xxxxyyy", 3, 4, 3)]
    // The level moves once and stops again.
    [InlineData("AAABBBB", "xxxxxxx", 4, 4, 2)]
    public void EveryFrameShowsWhatItWouldDrawLive(string scenes, string uis, int sceneDraws, int uiDraws, int copies)
    {
        var held = KeptLayers.None;
        char? keptScene = null;
        char? keptUi = null;
        char? lastScene = null;
        char? lastUi = null;
        var drawnScenes = 0;
        var drawnUis = 0;
        var copied = 0;
        for (var i = 0; i < scenes.Length; i++)
        {
            var scene = scenes[i];
            var ui = uis[i];
            var plan = KeptPlan.For(held, held != KeptLayers.None && scene == keptScene, ui == keptUi, scene == lastScene, ui == lastUi);

            var shownScene = plan.FromKept ? keptScene : scene;
            var shownUi = plan.DrawUi ? ui : keptUi;
            Assert.Equal(scene, shownScene);
            Assert.Equal(ui, shownUi);
            Assert.True(plan.DrawUi || held == KeptLayers.SceneAndUi, $"frame {i} left out a UI the picture does not hold");

            drawnScenes += plan.FromKept ? 0 : 1;
            drawnUis += plan.DrawUi ? 1 : 0;
            if (plan.Copies(held))
            {
                copied++;
                keptScene = scene;
                keptUi = plan.Keep == KeptLayers.SceneAndUi ? ui : null;
            }

            held = plan.Keep;
            lastScene = scene;
            lastUi = ui;
        }

        Assert.Equal((sceneDraws, uiDraws, copies), (drawnScenes, drawnUis, copied));
    }
}
