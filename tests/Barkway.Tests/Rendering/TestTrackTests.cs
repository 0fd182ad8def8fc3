/*
 * Builds the test track in a test game and checks how it is put together for drawing. One test
 * collects a DrawList as the main camera would and compares the number of draws with the number of
 * objects; the other looks up each catalogue vehicle by name and inspects its body and wheel
 * renderers.
 */
using Barkway.Game.Models;
using Barkway.Game.Scenes;
using Barkway.Platform.Rendering;
using Barkway.Game.Vehicles;
using Barkway.Tests.Support;
using Barkway.Tests.Vehicles;

namespace Barkway.Tests.Rendering;

public sealed class TestTrackTests
{
    [Fact]
    public void TestTrack_ManyObjectsFewDraws()
    {
        using var game = TestGame.With(TestTrack.Build);
        var objects = 0;
        foreach (var _ in game.Scene.AllObjects())
        {
            objects++;
        }

        var camera = Camera.FindMain(game.Scene);
        Assert.NotNull(camera);
        var view = new RenderView { FarPlane = camera.FarPlane };
        view.SetCullDistances(camera.LayerCullDistances);
        view.Position = camera.Node.Position;
        view.Rotation = camera.Node.Rotation;
        // With the frustum off, the count does not depend on which way the camera faces.
        var list = new DrawList { UseFrustum = false };
        list.Collect(game.Scene, view);

        Assert.True(objects >= 300, $"only {objects} objects");
        // The scenery's batches, a body and four wheels for each vehicle, and a draw for each part
        // of the three dogs and the rider.
        var figureParts = (3 * FigureModels.Dog.Parts.Count) + FigureModels.Rider.Parts.Count;
        // The bound grows with the content: 50 for scenery, five draws per vehicle (a body and
        // four wheels) and one per figure part. A new vehicle in the catalogue therefore raises it
        // by 5.
        Assert.InRange(list.Items.Count, 1, 50 + (5 * VehicleCatalogue.All.Count) + figureParts);
    }

    [Theory]
    [MemberData(nameof(CatalogueData.ObjectNames), MemberType = typeof(CatalogueData))]
    public void TestTrack_VehicleHasABodyAndFourWheelsOfItsOwn(string name)
    {
        using var game = TestGame.With(TestTrack.Build);
        var vehicle = game.Scene.Find(name);

        Assert.NotNull(vehicle);
        Assert.NotNull(vehicle.FindChild("Body")?.GetComponent<MeshRenderer>());
        foreach (var wheel in VehicleDescription.WheelNames)
        {
            var renderer = vehicle.FindChild(wheel)?.GetComponentInChildren<MeshRenderer>();
            Assert.NotNull(renderer);
            // A wheel merged into a scenery batch could not turn or steer on its own.
            Assert.False(renderer.IsBatched);
        }
    }
}
