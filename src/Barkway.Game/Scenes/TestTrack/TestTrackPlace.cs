/*
 * Builds a Place entirely in code, with no input, through one public call that makes a new one
 * each time. Create sets the ground and field sizes, then hands the place's own road and prop
 * lists to helpers that append to them. Roads are laid in whole grid tiles, while props are
 * positioned in metres, with LoopHalf tying the two scales together. The wood and the rocks draw
 * from one shared random generator, so the order of the helper calls and of the draws inside them
 * decides the layout.
 */
using System.Drawing;
using Barkway.Game.Models;
using Barkway.Game.Places;

namespace Barkway.Game.Scenes;

/// <summary>
/// The test ground's place: a square loop of road with a road through the middle, houses and
/// warehouses along it, a wood outside, a fenced paddock, lamp posts and rocks. The wood and the
/// rocks are scattered by a seeded random generator, so they stand in the same places on every run.
/// </summary>
public static class TestTrackPlace
{
    /// <summary>Half the side of the road loop, in road tiles to the road's centre line.</summary>
    public const int LoopHalfTiles = 5;

    /// <summary>Half the side of the road loop, metres to the road's centre line.</summary>
    public const float LoopHalf = LoopHalfTiles * SceneryModels.RoadTileLength;

    private const float Tile = SceneryModels.RoadTileLength;

    public static Place Create()
    {
        var place = new Place { GroundSize = 900f };
        place.Fields.Add(new PlaceField { Size = (2 * LoopHalf) + 40f });
        AddRoads(place.Roads);
        AddBuildings(place.Props);
        // One generator serves AddWood first and AddSmallProps second, so one draw more or less in
        // the wood moves the rocks as well.
        var random = new Random(20240611);
        AddWood(place.Props, random);
        AddPaddock(place.Props);
        AddSmallProps(place.Props, random);
        return place;
    }

    /// <summary>
    /// The four sides run corner to corner, each starting where the last one ended, so the loop
    /// closes at (-e, -e).
    /// </summary>
    private static void AddRoads(List<RoadSegment> roads)
    {
        const int e = LoopHalfTiles;
        roads.Add(new RoadSegment(new GridPoint(-e, -e), new GridPoint(e, -e)));
        roads.Add(new RoadSegment(new GridPoint(e, -e), new GridPoint(e, e)));
        roads.Add(new RoadSegment(new GridPoint(e, e), new GridPoint(-e, e)));
        roads.Add(new RoadSegment(new GridPoint(-e, e), new GridPoint(-e, -e)));

        // The middle road is two, so that a crossing lies at the origin.
        roads.Add(new RoadSegment(new GridPoint(0, -e), new GridPoint(0, 0)));
        roads.Add(new RoadSegment(new GridPoint(0, 0), new GridPoint(0, e)));
    }

    private static void AddBuildings(List<PlaceProp> props)
    {
        Color[] walls = [Palette.Plaster, Color.FromArgb(255, 246, 214, 170), Color.FromArgb(255, 214, 228, 236), Color.FromArgb(255, 240, 200, 190)];
        for (var i = 0; i < 4; i++)
        {
            // The row at X = -13 stands at Z = -27, -15, -3 and 9; the facing row is shifted by 6,
            // to -21, -9, 3 and 15, and starts two colours further on, so houses of the same step
            // differ in tint.
            var z = -27f + (i * 12f);
            props.Add(new PlaceProp { Kind = PropKind.House, X = -13f, Z = z, Heading = 90, Solid = true, Tint = walls[i % walls.Length] });
            props.Add(new PlaceProp { Kind = PropKind.House, X = 13f, Z = z + 6f, Heading = -90, Solid = true, Tint = walls[(i + 2) % walls.Length] });
        }

        props.Add(new PlaceProp { Kind = PropKind.Warehouse, X = -26f, Z = 26f, Heading = 180, Solid = true });
        props.Add(new PlaceProp { Kind = PropKind.Warehouse, X = 27f, Z = -27f, Heading = 0, Solid = true });
        props.Add(new PlaceProp { Kind = PropKind.Warehouse, X = LoopHalf + 14f, Z = 10f, Heading = -90, Solid = true });
        for (var i = 0; i < 6; i++)
        {
            props.Add(new PlaceProp { Kind = PropKind.House, X = -LoopHalf - 13f, Z = -30f + (i * 12f), Heading = 90, Solid = true });
        }
    }

    private static void AddWood(List<PlaceProp> props, Random random)
    {
        var placed = 0;
        // Counts accepted trees, not tries, so there are exactly 170. The loop can only end while
        // LoopHalf + 8 stays below the 110 metre reach of the scatter.
        while (placed < 170)
        {
            var x = Spread(random, 110f);
            var z = Spread(random, 110f);
            var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
            // Rejects points within a square reaching 8 metres past the road's centre line, in a
            // 10 metre wide strip along X = 0, and around the warehouse at X = LoopHalf + 14, Z =
            // 10. A rejected point has still used up two draws.
            if (edge < LoopHalf + 8f || (MathF.Abs(x) < 5f) || (x > LoopHalf && x < LoopHalf + 24f && MathF.Abs(z - 10f) < 10f))
            {
                continue;
            }

            var kind = random.Next(3) == 0 ? PropKind.RoundTree : PropKind.PineTree;
            props.Add(Tree(kind, x, z, random, 0.8f, 0.6f));
            placed++;
        }

        // A few trees inside the loop, between the houses and the road.
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (22f + (6f * random.NextSingle()));
            props.Add(Tree(PropKind.RoundTree, x, -34f + (i * 5f), random, 0.7f, 0.3f));
        }
    }

    private static PlaceProp Tree(PropKind kind, float x, float z, Random random, float smallest, float spread)
    {
        // Heading is drawn before scale; swapping them would change every scattered tree.
        var heading = random.Next(360);
        return new PlaceProp { Kind = kind, X = x, Z = z, Heading = heading, Scale = smallest + (spread * random.NextSingle()), Solid = true };
    }

    private static void AddPaddock(List<PlaceProp> props)
    {
        var centerX = -18f;
        var centerZ = -LoopHalf - 22f;
        const int perSide = 8;
        const float length = 3f;
        var half = perSide * length * 0.5f;
        // With eight 3 metre pieces a side, half is 12 and the piece centres run from -10.5 to
        // 10.5. Pieces 3 and 4, centred at -1.5 and 1.5, are left out on the +X side, which opens
        // a 6 metre gap.
        for (var i = 0; i < perSide; i++)
        {
            var along = -half + (length * 0.5f) + (i * length);
            props.Add(Small(PropKind.Fence, centerX + along, centerZ - half, 0));
            props.Add(Small(PropKind.Fence, centerX + along, centerZ + half, 0));
            props.Add(Small(PropKind.Fence, centerX - half, centerZ + along, 90));
            if (i is < 3 or > 4)
            {
                props.Add(Small(PropKind.Fence, centerX + half, centerZ + along, 90));
            }
        }
    }

    private static void AddSmallProps(List<PlaceProp> props, Random random)
    {
        for (var i = -4; i <= 4; i += 2)
        {
            var along = i * Tile;
            props.Add(Small(PropKind.LampPost, -LoopHalf + 4.4f, along, 90));
            props.Add(Small(PropKind.LampPost, LoopHalf - 4.4f, along, -90));
            props.Add(Small(PropKind.LampPost, 4.4f, along + Tile, -90));
        }

        // These are 24 tries rather than 24 rocks: a point too near the loop is dropped and not
        // replaced.
        for (var i = 0; i < 24; i++)
        {
            var x = Spread(random, 80f);
            var z = Spread(random, 80f);
            if (MathF.Max(MathF.Abs(x), MathF.Abs(z)) < LoopHalf + 6f)
            {
                continue;
            }

            var heading = random.Next(360);
            var rock = Small(PropKind.Rock, x, z, heading);
            rock.Scale = 0.6f + random.NextSingle();
            props.Add(rock);
        }
    }

    private static PlaceProp Small(PropKind kind, float x, float z, float heading) => new() { Kind = kind, X = x, Z = z, Heading = heading };

    /// <summary>
    /// NextSingle gives 0 up to but not including 1, so the result runs from -half to just under
    /// half; 0.75 with a half of 80 gives 40.
    /// </summary>
    private static float Spread(Random random, float half) => ((random.NextSingle() * 2f) - 1f) * half;
}
