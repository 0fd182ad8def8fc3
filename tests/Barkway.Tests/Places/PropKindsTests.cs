/*
 * Checks the model and solid box of every PropKind, then builds a small river to see that the
 * colliders of water and bridge meet without a gap or an overlap. The kinds come from the enum
 * itself, so a new one is tested as soon as it is declared. The last test reads the level files
 * guide from the repository and fails when a prop or edge kind is not named there.
 */
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Game.Vehicles;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Places;

public sealed class PropKindsTests
{
    public static TheoryData<PropKind> Kinds()
    {
        var data = new TheoryData<PropKind>();
        foreach (var kind in Enum.GetValues<PropKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_TouchesTheGround_AndItsSolidBoxStandsOnIt(PropKind kind)
    {
        var bounds = PropKinds.Model(kind).Mesh.Bounds;
        var (size, center) = PropKinds.SolidBox(kind);

        Assert.True(PropKinds.Model(kind).Mesh.TriangleCount > 0);
        // The lowest point may be up to 5 cm above the ground, or anywhere below it.
        Assert.True(bounds.Min.Y <= 0.05f, $"{kind} floats {bounds.Min.Y} m above the ground");
        Assert.True(bounds.Max.Y > 0f, $"{kind} lies under the ground");
        Assert.True(size.X > 0f && size.Z > 0f, $"{kind}'s solid box is {size}");

        // Sand is a flat ground cover and never solid; everything else stops a vehicle above the ground.
        if (kind != PropKind.Sand)
        {
            // The centre's height plus half the box's height is its top edge, which must reach 0.3
            // m.
            Assert.True(center.Y + (size.Y * 0.5f) >= 0.3f, $"{kind}'s solid box tops out at {center.Y + (size.Y * 0.5f)} m");
        }

        Assert.False(string.IsNullOrWhiteSpace(PropKinds.ObjectName(kind)));
    }

    [Fact]
    public void SolidWater_IsAWallAsHighAsEveryVehicle_OverTheWholeTile()
    {
        var (size, _) = PropKinds.SolidBox(PropKind.Water);
        // Taken over the whole catalogue, so adding a taller vehicle fails this test until the
        // water's box is raised.
        var tallest = 0f;
        foreach (var vehicle in VehicleCatalogue.All)
        {
            tallest = MathF.Max(tallest, vehicle.Look.HullSize.Y);
        }

        Assert.Equal(RoadsideModels.WaterTileSize, size.X);
        Assert.Equal(RoadsideModels.WaterTileSize, size.Z);
        Assert.True(size.Y >= tallest, $"water stops vehicles up to {size.Y} m; the tallest hull is {tallest} m");
    }

    [Fact]
    public void ARiverOfWaterTiles_LeavesOnlyTheBridgeOpen()
    {
        // Three tiles of 8 m side by side, centred on x = -8, 0 and 8. Only the water is marked
        // Solid; the bridge has its rails without it.
        var place = new Place { GroundSize = 80f };
        place.Props.Add(new PlaceProp { Kind = PropKind.Water, X = -8, Z = 0, Solid = true });
        place.Props.Add(new PlaceProp { Kind = PropKind.Bridge, X = 0, Z = 0 });
        place.Props.Add(new PlaceProp { Kind = PropKind.Water, X = 8, Z = 0, Solid = true });
        using var game = TestGame.With(scene => PlaceBuilder.Build(scene, place));

        // The edge sums further down take walls[0] as the western tile, so they rely on the scene
        // listing its objects in the order the place adds them.
        var walls = new List<BoxCollider>();
        foreach (var obj in game.Scene.AllObjects())
        {
            if (obj.Name == "Water" && obj.GetComponent<BoxCollider>() is { } box)
            {
                walls.Add(box);
            }
        }

        Assert.Equal(2, walls.Count);

        // The bridge stops vehicles only at its two rails, which run along its sides and leave the deck open.
        var rails = game.Scene.Find("Bridge")!.Components.OfType<BoxCollider>().ToList();
        Assert.Equal(2, rails.Count);
        foreach (var rail in rails)
        {
            // Abs lets one check serve both sides. With rails at most 0.3 m wide, their inner
            // faces are at least 3.55 - 0.15 = 3.4 m from the middle.
            Assert.Equal(3.55f, MathF.Abs(rail.Center.X), 3);
            Assert.True(rail.Size.X <= 0.3f && rail.Size.Z >= RoadsideModels.WaterTileSize, $"a rail of {rail.Size}");
            Assert.True(rail.Center.Y + (rail.Size.Y * 0.5f) >= 0.6f, $"a rail topping out at {rail.Center.Y + (rail.Size.Y * 0.5f)} m");
        }

        // The gap between the two walls is the bridge's tile, exactly.
        var west = walls[0].Node.Position.X + (walls[0].Size.X * 0.5f);
        // West wall's right edge: -8 + 4 = -4. East wall's left edge: 8 - 4 = 4.
        var east = walls[1].Node.Position.X - (walls[1].Size.X * 0.5f);
        Assert.Equal(-4f, west, 3);
        Assert.Equal(4f, east, 3);
    }

    [Fact]
    public void LevelFilesGuide_NamesEveryKindTheReaderTakes()
    {
        var guide = File.ReadAllLines(Path.Combine(Repository.Root(), "docs", "level-files.md"));
        // Prop kinds must all stand in this one table row, while each edge kind needs a row of its
        // own.
        var props = Array.Find(guide, l => l.StartsWith("| `props`", StringComparison.Ordinal))!;

        Assert.All(Enum.GetNames<PropKind>(), name => Assert.Contains($"`{name}`", props, StringComparison.Ordinal));
        Assert.All(Enum.GetNames<EdgeKind>(), name => Assert.Contains(guide, l => l.StartsWith($"| `{name}` |", StringComparison.Ordinal)));
    }
}
