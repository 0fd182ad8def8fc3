/*
 * Starts shipped levels 5, 8 and 11 through GameplayRig and checks how their extras behave in the
 * built scene. Each test opens its own game, then finds objects by the names they carry in the
 * scene, so renaming one there breaks the lookup here. GameplayRig hands out the chosen vehicle,
 * the camera and the minimap of the running level, so it is read only after Start. The waits
 * between steps are part of the checks, since swaps, slides and typing take game time.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform.UI;

namespace Barkway.Tests.Gameplay;

/// <summary>The boarding points, swap vehicles, passengers, riders, look-ats and speech cards of
/// the shipped levels, as the level files wire them.</summary>
public sealed class ShippedLevelExtrasTests
{
    private const int Van = 0;
    private const int QuadBike = 1;

    [Fact]
    public void Harbour_BoardingSwapsIntoTheHarbourVan_AndHandingItBackReturnsTheOwnVehicle()
    {
        using var game = GameplayRig.Start(5, QuadBike);
        GameplayRig.PressOk(game);
        // Held from before the swap, so the later checks can tell that this same object is hidden
        // and then comes back.
        var own = GameplayRig.Chosen;
        var stand = game.Scene.Find("Van Stand")!;
        var button = game.Scene.Find("Van Stand Button");
        // The button cannot be found until the vehicle is on the stand, so it is looked up a
        // second time after the wait.
        Assert.Null(button);

        GameplayRig.Place(stand);
        game.Seconds(0.3);
        button = game.Scene.Find("Van Stand Button")!;
        Assert.True(button.GetComponent<Button>()!.Click());

        var van = game.Scene.FindFirst<ReplaceBike>()!.Object;
        Assert.False(own.ActiveSelf);
        Assert.True(van.ActiveInHierarchy);
        Assert.Equal("Van(Clone)", van.Name);
        Assert.Equal(stand.Node.Position.X, van.Node.Position.X, 3);
        Assert.Equal(stand.Node.Position.Z, van.Node.Position.Z, 3);
        Assert.Same(van, GameplayRig.Level.cam!.Target!.Object);
        Assert.Same(van, GameplayRig.Level.map!.target);
        Assert.False(stand.ActiveSelf);
        Assert.False(button.ActiveSelf);

        // The van's companion objects must still be off 0.4 s after the click and on at 0.6 s, so
        // their delay lies between the two.
        var companions = van.GetComponent<ReplaceBike>()!.objects;
        game.Seconds(0.4);
        Assert.All(companions, c => Assert.False(c!.ActiveSelf));
        game.Seconds(0.2);
        Assert.All(companions, c => Assert.True(c!.ActiveSelf));

        // The docker's words, shown from the first pier zone on, go with the van.
        var words = van.GetComponent<Disable>()!.Target!;
        Assert.Equal("Docker Line", words.Name);
        // Switched on by hand, so that finding them off at the end shows that handing the van back
        // did it.
        words.SetActive(true);

        // What the last pier zone does when its bar fills.
        var at = van.Node.Position;
        van.SetActive(false);
        game.Frames(1);
        Assert.True(own.ActiveSelf);
        Assert.True(Vector3.Distance(at, own.Node.Position) < 0.5f);
        Assert.Same(own, GameplayRig.Level.cam!.Target!.Object);
        Assert.Same(own, GameplayRig.Level.map!.target);
        Assert.All(companions, c => Assert.False(c!.ActiveSelf));
        Assert.False(words.ActiveSelf);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Van, false)]
    [InlineData(QuadBike, true)]
    public void OnlyOpenVehicles_CarryARiderWhoLeansWithTheSteering(int car, bool rides)
    {
        using var game = GameplayRig.Start(5, car);
        var rider = GameplayRig.Chosen.GetComponentInChildren<LeftRightAnimation>();

        // The van's case matters as much as the quad bike's: it passes only if no rider is found.
        Assert.Equal(rides, rider != null);
    }

    [Fact]
    public void BuildingSite_TheBricklayerClimbsOnAtTheCabin_AndSlidesOntoTheSeat()
    {
        using var game = GameplayRig.Start(8, QuadBike);
        GameplayRig.PressOk(game);
        GameplayRig.Place(game.Scene.Find("Zone 1")!);
        game.Seconds(3.5);

        var dev = game.Scene.FindFirst<SitLogic>()!;
        var seat = GameplayRig.Chosen.FindChild("SitPoint")!;
        Assert.Same(seat.Node, dev.Node.Parent);
        // A waiting figure that cannot be found counts as gone, just like one that is switched
        // off.
        Assert.False(game.Scene.Find("Dev waiting")?.ActiveSelf ?? false);
        // The seat is already the parent at 3.5 s, but the position is compared only now, once the
        // slide has had time to end.
        game.Seconds(2.5);
        Assert.True(Vector3.Distance(seat.Node.Position, dev.Node.Position) < 1e-3f);
    }

    [Fact]
    public void Market_TheFirstStallholderTalks_AndSignsAndDogsTurnToTheVehicle()
    {
        using var game = GameplayRig.Start(11, Van);
        GameplayRig.PressOk(game);
        game.Seconds(0.5);

        // The card types one character every 0.125 s, from the level's opening.
        var words = game.Scene.Find("Rosa Words")!.GetComponent<TextWidget>()!;
        var shown = words.Text.Length;
        game.Seconds(1);
        // One second at 0.125 s a character gives 8 characters; one either way allows for where
        // the frames fall.
        Assert.InRange(words.Text.Length - shown, 7, 9);
        Assert.StartsWith(words.Text, "Apples! Crisp apples! Park by my stall, love,\nand I'll load you a crate.", StringComparison.Ordinal);
        var vehicle = GameplayRig.Chosen.Node.Position;
        foreach (var name in (string[])["Market Sign", "Scruff"])
        {
            var looker = game.Scene.Find(name)!.Node;
            var forward = Vector3.Transform(Vector3.UnitZ, looker.Rotation);
            var toVehicle = Vector3.Normalize(vehicle - looker.Position);
            // A dot product above 0.999 allows about 2.6 degrees, height difference included.
            Assert.True(Vector3.Dot(forward, toVehicle) > 0.999f, $"{name} faces {forward}, not {toVehicle}");
        }
    }
}
