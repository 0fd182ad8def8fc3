/*
 * Assembles the sandbox in one call to Build: the clock, physics and ad objects first, then a
 * canvas holding the counter, gauges, garage list and a hidden panel. The canvas is handed to the
 * private builders that need it, and the counter card also becomes the parent of the music
 * controls. Nothing here runs per frame; the behaviour lives in the attached components and in the
 * listeners added to the button events and the slider.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>A small scene that exercises the engine until the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    private static readonly Color CardColour = Color.FromArgb(224, 26, 32, 46);

    public static void Build(Scene scene)
    {
        scene.Create("Clock").AddComponent<SandboxClock>();
        BuildPhysics(scene);
        SandboxAds.Add(scene);

        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas();
        var card = ui.Image(canvas, "CounterCard", UiBox.TopLeft(24f, 24f, 340f, 330f), CardColour).Object;
        ui.Text(card, "CounterTitle", UiBox.TopLeft(20f, 18f, 300f, 30f), "Clicks", 22f, TextAlignment.TopLeft);

        // The label and both buttons hang on the canvas, not the card, so moving the card means
        // moving them by hand: y 84 here is 60 below the card's top at 24.
        var label = ui.Text(canvas, "CountLabel", UiBox.TopLeft(24f, 84f, 340f, 80f), "0", 64f);
        var counter = canvas.AddComponent<SandboxCounter>();
        // Count writes to this label through Require, so it has to be set before the first click.
        counter.label = label;

        // Sources name their clips by string, "click" here and "music" in BuildMusicControls; the
        // install comes before both.
        GameClips.Install(scene.Engine);
        var click = scene.Create("ClickSound", canvas).AddComponent<AudioSource>();
        click.Clip = "click";
        var button = ui.Add<Button>(canvas, "CountButton", UiBox.TopLeft(44f, 184f, 140f, 56f));
        button.OnClick.Add(counter.Count, "SandboxCounter.Count");
        button.OnClick.Add(click.Play, "ClickSound.Play");
        ui.Text(button.Object, "CountButtonText", UiBox.TopLeft(0f, 0f, 140f, 56f), "Count", 24f);

        var locked = ui.Add<Button>(canvas, "LockedButton", UiBox.TopLeft(204f, 184f, 140f, 56f));
        locked.Interactable = false;
        // The same listener as the working button, so a press that got through the lock would show
        // as a raised count.
        locked.OnClick.Add(counter.Count, "SandboxCounter.Count");
        ui.Text(locked.Object, "LockedButtonText", UiBox.TopLeft(0f, 0f, 140f, 56f), "Locked", 24f);

        BuildMusicControls(ui, card);
        BuildGauges(ui, canvas);
        BuildList(ui, canvas);

        var hidden = scene.CreateRect("HiddenPanel", canvas);
        hidden.SetActive(false);
    }

    /// <summary>A looping tune and a slider for its level in decibels.</summary>
    private static void BuildMusicControls(UiBuilder ui, SceneObject card)
    {
        var music = ui.Scene.Create("Music", card).AddComponent<AudioSource>();
        music.Clip = "music";
        music.Group = AudioSource.MusicGroup;
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnEnable = true;

        ui.Text(card, "MusicTitle", UiBox.TopLeft(20f, 250f, 100f, 36f), "Music", 20f, TextAlignment.Left);
        var slider = ui.Add<Slider>(card, "MusicSlider", UiBox.TopLeft(110f, 252f, 206f, 32f));
        slider.SetRange(AudioMixer.SilentDecibels * 0.5f, 0f);
        slider.SetValueWithoutNotify(-6f);
        var mixer = AudioSystem.Of(ui.Scene.Engine).Mixer;
        // The slider's start of -6 is set without notifying and its listener is added only
        // afterwards, so the mixer must be given the starting level here; otherwise slider and
        // mixer could disagree until the first drag.
        mixer.SetFloat("musicVolume", slider.Value);
        slider.ValueChanged.Add(value => mixer.SetFloat("musicVolume", value), "Mixer.musicVolume");
    }

    /// <summary>A fuel bar and a boost dial, filled horizontally and radially.</summary>
    private static void BuildGauges(UiBuilder ui, SceneObject canvas)
    {
        var card = ui.Image(canvas, "GaugeCard", UiBox.TopLeft(24f, 378f, 340f, 150f), CardColour).Object;
        ui.Text(card, "FuelTitle", UiBox.TopLeft(20f, 18f, 200f, 28f), "Fuel", 20f, TextAlignment.TopLeft);
        var fuel = ui.Image(card, "FuelBar", UiBox.TopLeft(20f, 56f, 190f, 22f), Color.FromArgb(255, 110, 200, 120));
        fuel.FillMethod = FillMethod.Horizontal;
        fuel.FillAmount = 0.68f;

        // The box has no size of its own: SetNativeSize below takes it from the 96 by 96 picture,
        // so the picture must be assigned first. The dial then ends at x 322, inside the 340 wide
        // card.
        var dial = ui.Add<ImageWidget>(card, "BoostDial", UiBox.TopLeft(226f, 26f, 0f, 0f));
        dial.Picture = new Picture("boost-dial", 96, 96, Color.FromArgb(255, 90, 170, 255));
        dial.FillMethod = FillMethod.Radial;
        dial.FillAmount = 0.4f;
        dial.SetNativeSize();
        ui.Text(card, "BoostTitle", UiBox.TopLeft(20f, 94f, 190f, 28f), "Boost", 20f, TextAlignment.TopLeft);
    }

    /// <summary>A masked, draggable list of the garage's vans.</summary>
    private static void BuildList(UiBuilder ui, SceneObject canvas)
    {
        var card = ui.Image(canvas, "GarageCard", UiBox.TopRight(24f, 24f, 300f, 400f), CardColour).Object;
        ui.Text(card, "GarageTitle", UiBox.TopLeft(20f, 18f, 260f, 30f), "Garage", 22f, TextAlignment.TopLeft);
        var view = ui.Add<ScrollView>(card, "GarageList", UiBox.TopLeft(12f, 60f, 276f, 328f));
        view.Horizontal = false;
        // The 8 must match the number of names: 8 rows of 64 make 512, against a view 328 high,
        // which leaves 184 to scroll.
        var content = ui.Rect(view.Object, "GarageItems", UiBox.TopLeft(0f, 0f, 276f, 8 * 64f));
        view.Content = (RectNode)content.Node;
        string[] names = ["Biscuit", "Pepper", "Mochi", "Waffles", "Juniper", "Pickle", "Noodle", "Clover"];
        for (var i = 0; i < names.Length; i++)
        {
            var colour = i % 2 == 0 ? Color.FromArgb(255, 52, 62, 84) : Color.FromArgb(255, 44, 53, 72);
            // Rows are 56 high at steps of 64, leaving gaps of 8; the last, i = 7, runs from 448
            // to 504.
            var row = ui.Image(content, $"Van{i + 1}", UiBox.TopLeft(0f, i * 64f, 276f, 56f), colour);
            ui.Text(row.Object, $"Van{i + 1}Name", UiBox.TopLeft(16f, 0f, 244f, 56f), names[i], 22f, TextAlignment.Left);
        }
    }

    private static void BuildPhysics(Scene scene)
    {
        var ground = scene.Create("Ground");
        // Half the box's height of 1 below zero, which puts the ground's surface at y = 0.
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        // A crate rests on the ground until a script drops it through the zone.
        var crate = scene.Create("Crate");
        crate.Tag = "Player";
        crate.Node.Position = new Vector3(-10, 0.5f, 0);
        crate.AddComponent<RigidBody>().Mass = 10;
        crate.AddComponent<BoxCollider>();

        var zone = scene.Create("Zone");
        // With sides of 4 the volume spans x 3 to 7 and y 0 to 4, clear of the crate at x = -10.
        // DropPoint shares its x and z and lies 4 above its top, so a straight fall from there
        // passes through.
        zone.Node.Position = new Vector3(5, 2, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4, 4, 4);
        volume.IsTrigger = true;
        zone.AddComponent<SandboxZone>();

        scene.Create("DropPoint").Node.Position = new Vector3(5, 8, 0);
    }
}
