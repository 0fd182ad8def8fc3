using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>A small scene that exercises the engine until the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        scene.Create("Clock").AddComponent<SandboxClock>();
        BuildPhysics(scene);
        SandboxAds.Add(scene);

        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        var card = Card(scene, canvas, "CounterCard", new Vector2(24f, -24f), new Vector2(340f, 330f));
        Text(scene, card, "CounterTitle", "Clicks", 22f, TextAlignment.TopLeft, new Vector2(20f, -18f), new Vector2(300f, 30f));

        var label = scene.CreateRect("CountLabel", canvas).AddComponent<TextWidget>();
        label.Text = "0";
        label.FontSize = 64f;
        Place(label.Object, new Vector2(24f, -84f), new Vector2(340f, 80f));
        var counter = canvas.AddComponent<SandboxCounter>();
        counter.label = label;

        var click = scene.Create("ClickSound", canvas).AddComponent<AudioSource>();
        click.Clip = "click";
        var button = scene.CreateRect("CountButton", canvas).AddComponent<Button>();
        button.OnClick.Add(counter.Count, "SandboxCounter.Count");
        button.OnClick.Add(click.Play, "ClickSound.Play");
        Place(button.Object, new Vector2(44f, -184f), new Vector2(140f, 56f));
        Text(scene, button.Object, "CountButtonText", "Count", 24f, TextAlignment.Center, Vector2.Zero, new Vector2(140f, 56f));

        var locked = scene.CreateRect("LockedButton", canvas).AddComponent<Button>();
        locked.Interactable = false;
        locked.OnClick.Add(counter.Count, "SandboxCounter.Count");
        Place(locked.Object, new Vector2(204f, -184f), new Vector2(140f, 56f));
        Text(scene, locked.Object, "LockedButtonText", "Locked", 24f, TextAlignment.Center, Vector2.Zero, new Vector2(140f, 56f));

        BuildMusicControls(scene, card);
        BuildGauges(scene, canvas);
        BuildList(scene, canvas);

        var hidden = scene.CreateRect("HiddenPanel", canvas);
        hidden.SetActive(false);
    }

    /// <summary>A looping tune and a slider for its level in decibels.</summary>
    private static void BuildMusicControls(Scene scene, SceneObject card)
    {
        var music = scene.Create("Music", card).AddComponent<AudioSource>();
        music.Clip = "music";
        music.Group = AudioSource.MusicGroup;
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnEnable = true;

        Text(scene, card, "MusicTitle", "Music", 20f, TextAlignment.Left, new Vector2(20f, -250f), new Vector2(100f, 36f));
        var slider = scene.CreateRect("MusicSlider", card).AddComponent<Slider>();
        slider.SetRange(AudioMixer.SilentDecibels * 0.5f, 0f);
        slider.SetValueWithoutNotify(-6f);
        Place(slider.Object, new Vector2(110f, -252f), new Vector2(206f, 32f));
        var mixer = AudioSystem.Of(scene.Engine).Mixer;
        mixer.SetFloat("musicVolume", slider.Value);
        slider.ValueChanged.Add(value => mixer.SetFloat("musicVolume", value), "Mixer.musicVolume");
    }

    /// <summary>A fuel bar and a boost dial, filled horizontally and radially.</summary>
    private static void BuildGauges(Scene scene, SceneObject canvas)
    {
        var card = Card(scene, canvas, "GaugeCard", new Vector2(24f, -378f), new Vector2(340f, 150f));
        Text(scene, card, "FuelTitle", "Fuel", 20f, TextAlignment.TopLeft, new Vector2(20f, -18f), new Vector2(200f, 28f));
        var fuel = scene.CreateRect("FuelBar", card).AddComponent<ImageWidget>();
        fuel.Colour = Color.FromArgb(255, 110, 200, 120);
        fuel.FillMethod = FillMethod.Horizontal;
        fuel.FillAmount = 0.68f;
        Place(fuel.Object, new Vector2(20f, -56f), new Vector2(190f, 22f));

        var dial = scene.CreateRect("BoostDial", card).AddComponent<ImageWidget>();
        dial.Picture = new Picture("boost-dial", 96, 96, Color.FromArgb(255, 90, 170, 255));
        dial.FillMethod = FillMethod.Radial;
        dial.FillAmount = 0.4f;
        Place(dial.Object, new Vector2(226f, -26f), Vector2.Zero);
        dial.SetNativeSize();
        Text(scene, card, "BoostTitle", "Boost", 20f, TextAlignment.TopLeft, new Vector2(20f, -94f), new Vector2(190f, 28f));
    }

    /// <summary>A masked, draggable list of the garage's vans.</summary>
    private static void BuildList(Scene scene, SceneObject canvas)
    {
        var card = Card(scene, canvas, "GarageCard", new Vector2(-24f, -24f), new Vector2(300f, 400f), right: true);
        Text(scene, card, "GarageTitle", "Garage", 22f, TextAlignment.TopLeft, new Vector2(20f, -18f), new Vector2(260f, 30f));
        var viewport = scene.CreateRect("GarageList", card);
        Place(viewport, new Vector2(12f, -60f), new Vector2(276f, 328f));
        var view = viewport.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = scene.CreateRect("GarageItems", viewport);
        Place(content, Vector2.Zero, new Vector2(276f, 8 * 64f));
        view.Content = (RectNode)content.Node;
        string[] names = ["Biscuit", "Pepper", "Mochi", "Waffles", "Juniper", "Pickle", "Noodle", "Clover"];
        for (var i = 0; i < names.Length; i++)
        {
            var row = scene.CreateRect($"Van{i + 1}", content).AddComponent<ImageWidget>();
            row.Colour = i % 2 == 0 ? Color.FromArgb(255, 52, 62, 84) : Color.FromArgb(255, 44, 53, 72);
            Place(row.Object, new Vector2(0f, -i * 64f), new Vector2(276f, 56f));
            Text(scene, row.Object, $"Van{i + 1}Name", names[i], 22f, TextAlignment.Left, new Vector2(16f, 0f), new Vector2(244f, 56f));
        }
    }

    private static SceneObject Card(Scene scene, SceneObject canvas, string name, Vector2 corner, Vector2 size, bool right = false)
    {
        var card = scene.CreateRect(name, canvas);
        var image = card.AddComponent<ImageWidget>();
        image.Colour = Color.FromArgb(224, 26, 32, 46);
        var node = (RectNode)card.Node;
        var x = right ? 1f : 0f;
        node.SetAnchors(new Vector2(x, 1f), new Vector2(x, 1f), new Vector2(x, 1f));
        node.AnchoredPosition = corner;
        node.SizeDelta = size;
        return card;
    }

    /// <summary>Pins an object's top-left corner at <paramref name="corner"/> from its parent's top-left.</summary>
    private static void Place(SceneObject obj, Vector2 corner, Vector2 size)
    {
        var node = (RectNode)obj.Node;
        node.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        node.AnchoredPosition = corner;
        node.SizeDelta = size;
    }

    private static void Text(Scene scene, SceneObject parent, string name, string words, float size, TextAlignment alignment, Vector2 corner, Vector2 box)
    {
        var text = scene.CreateRect(name, parent).AddComponent<TextWidget>();
        text.Text = words;
        text.FontSize = size;
        text.Alignment = alignment;
        Place(text.Object, corner, box);
    }

    private static void BuildPhysics(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        // A crate rests on the ground until a script drops it through the zone.
        var crate = scene.Create("Crate");
        crate.Tag = "Player";
        crate.Node.Position = new Vector3(-10, 0.5f, 0);
        crate.AddComponent<RigidBody>().Mass = 10;
        crate.AddComponent<BoxCollider>();

        var zone = scene.Create("Zone");
        zone.Node.Position = new Vector3(5, 2, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4, 4, 4);
        volume.IsTrigger = true;
        zone.AddComponent<SandboxZone>();

        scene.Create("DropPoint").Node.Position = new Vector3(5, 8, 0);
    }
}
