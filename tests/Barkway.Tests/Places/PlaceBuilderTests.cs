/*
 * Builds places in a test scene and inspects the resulting objects: colliders, colours, layers,
 * batching and positions. Most tests fill a Place in code, pass it to PlaceBuilder.Build and look
 * the objects up by name; a prop without a Name is found under its kind. The minimap test uses the
 * whole TestTrack scene instead and compares two sets of tile centres.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Game.Places;
using Barkway.Game.Scenes;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Places;

public sealed class PlaceBuilderTests
{
    [Fact]
    public void Props_AreSolidWhenSaid_FencesAlways_TintedAndLayeredByKind()
    {
        var place = new Place { GroundSize = 50f };
        place.Props.Add(new PlaceProp { Kind = PropKind.House, X = 10, Z = 0, Heading = 90, Solid = true, Tint = Color.Red });
        place.Props.Add(new PlaceProp { Kind = PropKind.PineTree, X = -10, Z = 0, Scale = 2f, Solid = true, Name = "Old pine" });
        // Neither the fence nor the rock says whether it is solid: the fence must get a collider
        // all the same, the rock none.
        place.Props.Add(new PlaceProp { Kind = PropKind.Fence, X = 0, Z = 10 });
        place.Props.Add(new PlaceProp { Kind = PropKind.Rock, X = 0, Z = -10 });
        using var game = TestGame.With(scene => PlaceBuilder.Build(scene, place));

        var house = game.Scene.Find("House")!;
        var pine = game.Scene.Find("Old pine")!;
        var fence = game.Scene.Find("Fence")!;

        Assert.Equal(PropKinds.Model(PropKind.House).Mesh.Bounds.Size, house.GetComponent<BoxCollider>()!.Size);
        // Compared as ARGB numbers because Color's own equality tells a named colour from an
        // unnamed one with the same channels.
        Assert.Equal(Color.Red.ToArgb(), house.GetComponent<MeshRenderer>()!.Material.Color.ToArgb());
        // The collider keeps its unscaled size; the prop's scale of 2 sits on the node, as the
        // next check shows.
        Assert.Equal(new Vector3(0.6f, 3f, 0.6f), pine.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(2f), pine.Node.LocalScale);
        // A fence is drawn as a barrier, so it is a thin wall along its rails even unmarked.
        var rail = fence.GetComponent<BoxCollider>()!.Size;
        Assert.True(rail.X >= 3f && rail.Y >= 1f && rail.Z <= 0.2f, $"a fence's wall of {rail}");
        Assert.Null(game.Scene.Find("Rock")!.GetComponent<BoxCollider>());
        Assert.Equal(PropKinds.SmallPropsLayer, fence.Layer);
        Assert.True(fence.GetComponent<MeshRenderer>()!.IsBatched);
        Assert.Equal(new Vector3(50f, 1f, 50f), game.Scene.Find("Ground Collider")!.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void TestTrack_MinimapShowsExactlyTheRoadTilesItDraws()
    {
        using var game = TestGame.With(TestTrack.Build);
        var drawn = new HashSet<(float, float)>();
        foreach (var tile in game.Scene.Find("Roads")!.Children)
        {
            drawn.Add((tile.Node.Position.X, tile.Node.Position.Z));
        }

        var shown = new HashSet<(float, float)>();
        foreach (var road in game.Scene.FindFirst<Minimap>()!.Roads)
        {
            // Counts the steps between tile centres, not the tiles: with 8 m tiles a road of 24 m
            // has 3 steps, and the loop's <= visits its 4 tiles, both ends included.
            var cells = (int)(Vector3.Distance(road.From, road.To) / RoadLayout.Tile);
            for (var i = 0; i <= cells; i++)
            {
                var at = Vector3.Lerp(road.From, road.To, i / (float)cells);
                // Rounding to whole metres removes the small errors of Lerp, without which the
                // exact comparison of the sets could miss equal tiles.
                shown.Add((MathF.Round(at.X), MathF.Round(at.Z)));
            }
        }

        // Pins the number of distinct tiles, since two empty sets would be equal as well.
        Assert.Equal(41 + 8, drawn.Count);
        Assert.True(drawn.SetEquals(shown), $"drawn {drawn.Count} tiles, the minimap covers {shown.Count} cells");
    }
    [Fact]
    public void Edge_IsASolidBatchedBarrierAlongEachSide_AndTheGrassRunsOnToTheHorizon()
    {
        // Edge sets the kind for all four sides and East overrides it for one. The rectangle is 60
        // m long both ways and centred on x = 0, z = 10, which gives the side positions looked up
        // below.
        var place = new Place { GroundSize = 100f, Bounds = new PlaceEdge { MinX = -30, MaxX = 30, MinZ = -20, MaxZ = 40, Edge = EdgeKind.Fence, East = EdgeKind.Wall } };
        using var game = TestGame.With(scene => PlaceBuilder.Build(scene, place));

        var sides = new Dictionary<(float, float), Vector3>();
        foreach (var side in game.Scene.Find("Edge")!.Children)
        {
            Assert.True(side.GetComponent<MeshRenderer>()!.IsBatched);
            var box = side.GetComponent<BoxCollider>()!;
            // A centre at half the height puts the bottom of the box at the node's own height.
            Assert.Equal(box.Size.Y * 0.5f, box.Center.Y, 3);
            // Keyed by position, so two sides in the same spot would collapse into one and the
            // count of 4 would fail.
            sides[(side.Node.Position.X, side.Node.Position.Z)] = box.Size;
        }

        // Each side reaches over the corners by its own thickness, so the ring is closed.
        Assert.Equal(4, sides.Count);
        // Length plus thickness: 60 + 0.3 for the fences and 60 + 0.8 for the eastern wall. X is
        // the length even for the sides that run along Z, as the size is in the box's own axes.
        Assert.Equal(new Vector3(60.3f, 1.2f, 0.3f), sides[(0f, 40f)]);
        Assert.Equal(new Vector3(60.3f, 1.2f, 0.3f), sides[(0f, -20f)]);
        Assert.Equal(new Vector3(60.3f, 1.2f, 0.3f), sides[(-30f, 10f)]);
        Assert.Equal(new Vector3(60.8f, 1.5f, 0.8f), sides[(30f, 10f)]);
        Assert.Equal(new Vector3(100f, 1f, 100f), game.Scene.Find("Ground Collider")!.GetComponent<BoxCollider>()!.Size);
        // Only the drawn grass runs on to 2400 m; the ground's collider keeps the place's 100 m.
        Assert.Equal(2400f, game.Scene.Find("Ground")!.GetComponent<MeshRenderer>()!.Model!.Mesh.Bounds.Size.X, 1);
    }

    [Fact]
    public void SolidWater_HasABankWhereItMeetsDryGround_NotAtOtherWaterOrABridge()
    {
        var place = new Place { GroundSize = 80f };
        // Two solid water tiles side by side, a bridge beyond the second, and a separate tile of
        // water that is not solid.
        place.Props.Add(new PlaceProp { Kind = PropKind.Water, X = 0, Z = 0, Solid = true });
        place.Props.Add(new PlaceProp { Kind = PropKind.Water, X = 8, Z = 0, Solid = true });
        place.Props.Add(new PlaceProp { Kind = PropKind.Bridge, X = 16, Z = 0 });
        place.Props.Add(new PlaceProp { Kind = PropKind.Water, X = -24, Z = 0, Solid = false });
        using var game = TestGame.With(scene => PlaceBuilder.Build(scene, place));

        var banks = new HashSet<(float, float)>();
        foreach (var obj in game.Scene.AllObjects())
        {
            if (obj.Name == "Bank")
            {
                banks.Add((obj.Node.Position.X, obj.Node.Position.Z));
                Assert.True(obj.GetComponent<MeshRenderer>()!.IsBatched);
            }
        }

        // Banks lie 4 m from a tile's centre, on its border. Of the eight borders of the two solid
        // tiles, the two between them and the one facing the bridge at x = 12 have none, which
        // leaves five. The water at x = -24 gets none at all.
        Assert.True(banks.SetEquals([(0f, 4f), (0f, -4f), (-4f, 0f), (8f, 4f), (8f, -4f)]), string.Join(" ", banks));
    }
}
