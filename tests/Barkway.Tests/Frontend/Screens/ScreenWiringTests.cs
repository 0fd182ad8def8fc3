/*
 * Checks that the menu, garage and level select scenes are put together completely, as opposed to
 * how their buttons behave. Reflection walks the public fields of the listed components and
 * demands that references are set and belong to the running scene, with AssertOnScreen judging
 * each value. Other tests look at the log, the build order, the saved sound levels and the layout
 * of the level pages. Each one starts its own ScreenRig, whose constructor has already run two
 * frames, so components have started and the UI list is drawn before the first assertion.
 */
using System.Collections;
using System.Reflection;
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.Audio;

namespace Barkway.Tests.Frontend.Screens;

public sealed class ScreenWiringTests
{
    /// <summary>
    /// Pairs a scene with the simple name of a component type. The test looks that name up in the
    /// game assembly with Single, so it must belong to exactly one type there.
    /// </summary>
    public static TheoryData<string, string> Components => new()
    {
        { SceneNames.MainMenu, nameof(MainMenu) },
        { SceneNames.MainMenu, nameof(musicmanger) },
        { SceneNames.Garage, nameof(InappPurchase) },
        { SceneNames.LevelSelect, nameof(ScrollSnapRect) },
        { SceneNames.LevelSelect, nameof(Unlock) },
        { SceneNames.LevelSelect, nameof(LevelSelection) },
    };

    /// <summary>Every reference a screen's component is given is set, arrays have no gaps, and what
    /// they point to belongs to the screen itself.</summary>
    [Theory]
    [MemberData(nameof(Components))]
    public void Screen_SetsEveryReferenceOfItsComponents(string scene, string component)
    {
        using var rig = ScreenRig.Start(scene);
        var type = typeof(MainMenu).Assembly.GetTypes().Single(t => t.Name == component);
        // Goes through all objects, inactive ones included, and compares exact types, so a derived
        // component would not count.
        var found = rig.Scene.AllObjects().SelectMany(o => o.Components).Where(c => c.GetType() == type).ToList();
        Assert.NotEmpty(found);

        foreach (var instance in found)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(instance);
                // Value types cannot be null, and a zero or false may be a proper setting, so they
                // are passed over.
                if (field.FieldType.IsValueType)
                {
                    continue;
                }

                Assert.True(value != null, $"{component}.{field.Name} is not set");
                // A string is itself an IEnumerable, so it has to be handled before the list
                // branch, which would otherwise walk it character by character.
                if (value is string text)
                {
                    Assert.False(string.IsNullOrEmpty(text), $"{component}.{field.Name} is empty");
                }
                else if (value is IEnumerable list)
                {
                    var count = 0;
                    foreach (var item in list)
                    {
                        Assert.True(item != null, $"{component}.{field.Name}[{count}] is not set");
                        AssertOnScreen(rig.Scene, item, $"{component}.{field.Name}[{count}]");
                        count++;
                    }

                    // An empty array would get through the loop without a single assertion, so the
                    // count is checked afterwards.
                    Assert.True(count > 0, $"{component}.{field.Name} is empty");
                }
                else
                {
                    AssertOnScreen(rig.Scene, value, $"{component}.{field.Name}");
                }
            }
        }
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Garage)]
    [InlineData(SceneNames.LevelSelect)]
    public void Screen_RunsWithoutAComplaintInTheLog(string scene)
    {
        using var rig = ScreenRig.Start(scene);

        rig.Frames(120);

        Assert.Equal(scene, rig.ActiveScene);
        Assert.Empty(rig.Complaints());
    }

    [Fact]
    public void MainMenu_PlayLeadsToTheGarage_WhichIsInTheBuild()
    {
        using var rig = ScreenRig.Start(SceneNames.MainMenu);

        Assert.Equal(0, rig.Engine.Scenes.IndexOf(SceneNames.MainMenu));
        Assert.Equal(SceneNames.Garage, rig.Component<MainMenu>().LevelName);
        // An index above 0 shows both that the garage is in the build list and that it comes after
        // the menu, which holds index 0.
        Assert.True(rig.Engine.Scenes.IndexOf(SceneNames.Garage) > 0);
    }

    /// <summary>The saved levels reach the mixer as the menu opens, with the settings window still
    /// closed, and the mixer's levels are saved as the menu closes.</summary>
    [Fact]
    public void MainMenu_RestoresTheSavedLevels_WithoutTheSettingsOpen_AndSavesThemOnLeaving()
    {
        using var rig = ScreenRig.Start(SceneNames.MainMenu, store =>
        {
            store.SetFloat("musicVolume", -20f);
            store.SetFloat("sfxVolume", -35.5f);
        });
        var mixer = AudioSystem.Of(rig.Engine).Mixer;
        Assert.False(rig.Object("SettingsPanel").ActiveSelf);

        Assert.True(mixer.TryGetFloat("musicVolume", out var music));
        Assert.True(mixer.TryGetFloat("sfxVolume", out var sfx));
        Assert.Equal(-20f, music);
        Assert.Equal(-35.5f, sfx);

        // Changes the mixer itself, not the slider, so the value saved on leaving must have been
        // read back from the mixer. The effects level is left alone and must return to the save
        // unchanged.
        mixer.SetFloat("musicVolume", -6f);
        rig.Component<MainMenu>().Play();
        rig.Frames(1);
        Assert.Equal(SceneNames.Garage, rig.ActiveScene);
        // The fallback of 99 matches neither level, so a key that was never written cannot pass by
        // chance.
        Assert.Equal(-6f, rig.Store.GetFloat("musicVolume", 99f));
        Assert.Equal(-35.5f, rig.Store.GetFloat("sfxVolume", 99f));
    }

    [Fact]
    public void LevelSelect_HasFifteenLevelsInPageOrder_OnThreeCarouselPages()
    {
        using var rig = ScreenRig.Start(SceneNames.LevelSelect);
        var levels = rig.Scene.AllObjects().Select(o => o.GetComponent<Unlock>()).OfType<Unlock>().ToList();

        // The order in which the scene lists its objects is part of the check: numbers and names
        // must both run from 1 to 15 without sorting.
        Assert.Equal(Enumerable.Range(1, 15), levels.Select(l => l.levelNo));
        Assert.Equal(Enumerable.Range(1, 15).Select(n => $"Level {n}"), levels.Select(l => l.Object.Name));
        var pages = rig.Object("Pages").Children;
        Assert.Equal(3, pages.Count);
        Assert.Equal(3, rig.Component<ScrollSnapRect>().pageSelectionIcons!.ChildCount);

        // Each page shows its five levels in order, left to right, inside the viewport.
        var viewport = rig.Drawn("PreviousPageButton").Rect.Right;
        for (var page = 0; page < 3; page++)
        {
            var carousel = rig.Component<ScrollSnapRect>();
            rig.Frames(1);
            // The buttons of the neighbouring pages are in the UI list too. Only those whose
            // centre lies inside their clip area count as visible, so page index 1 must yield
            // "Level 6" to "Level 10".
            var shown = rig.Router.List.Items
                .Where(i => i.Button != null && i.Object.Name.StartsWith("Level ", StringComparison.Ordinal) && i.Clip.Contains(i.Rect.Centre))
                .Select(i => (i.Object.Name, i.Rect.X))
                .ToList();
            Assert.Equal(Enumerable.Range((page * 5) + 1, 5).Select(n => $"Level {n}"), shown.Select(s => s.Name));
            Assert.Equal(shown.OrderBy(s => s.X).Select(s => s.Name), shown.Select(s => s.Name));
            Assert.All(shown, s => Assert.True(s.X > viewport));
            carousel.NextScreen();
            // Lets the glide come to rest before the next page is read; halfway through, buttons
            // of two pages could be inside the clip.
            rig.Frames(90);
        }
    }

    /// <summary>
    /// Resolves a scene object, component or node to its object, which must be alive and in the
    /// given scene. Values of other kinds, such as plain data, have no owner to compare and pass.
    /// </summary>
    private static void AssertOnScreen(Scene scene, object value, string what)
    {
        var obj = value switch
        {
            SceneObject o => o,
            Component c => c.Object,
            Node n => n.Object,
            _ => null,
        };
        if (obj != null)
        {
            Assert.False(obj.IsDestroyed, $"{what} is destroyed");
            Assert.Same(scene, obj.Scene);
        }
    }
}
