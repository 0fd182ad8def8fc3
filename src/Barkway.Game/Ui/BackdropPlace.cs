using Barkway.Game.Models;
using Barkway.Game.Places;

namespace Barkway.Game.Ui;

/// <summary>
/// The little piece of town behind the front-end screens: a crossroads by a yard, houses along the
/// road, a warehouse and trees on the skyline. The subject (a vehicle, a dog) stands at the origin,
/// on the yard beside the crossing.
/// </summary>
public static class BackdropPlace
{
    private const float Tile = SceneryModels.RoadTileLength;

    public static Place Create()
    {
        var place = new Place { GroundSize = 240f };
        place.Fields.Add(new PlaceField { Size = 70f });
        place.Roads.Add(new RoadSegment(new GridPoint(-6, -1), new GridPoint(6, -1)));
        place.Roads.Add(new RoadSegment(new GridPoint(1, -6), new GridPoint(1, 6)));
        var p = place.Props;
        p.Add(new PlaceProp { Kind = PropKind.House, X = -10f, Z = 10f, Heading = 180 });
        p.Add(new PlaceProp { Kind = PropKind.House, X = -22f, Z = 11f, Heading = 180, Tint = System.Drawing.Color.FromArgb(255, 246, 214, 170) });
        p.Add(new PlaceProp { Kind = PropKind.House, X = 22f, Z = 9f, Heading = 180, Tint = System.Drawing.Color.FromArgb(255, 214, 228, 236) });
        p.Add(new PlaceProp { Kind = PropKind.Warehouse, X = -14f, Z = -24f, Heading = 0 });
        p.Add(new PlaceProp { Kind = PropKind.House, X = 20f, Z = -22f, Heading = 0, Tint = System.Drawing.Color.FromArgb(255, 240, 200, 190) });
        ReadOnlySpan<float> trees = [-30f, 16f, -4f, 22f, 30f, 20f, 36f, -6f, -34f, -8f, 8f, 28f, -26f, 30f, 34f, 34f, -38f, -30f, 6f, -34f];
        for (var i = 0; i + 1 < trees.Length; i += 2)
        {
            var kind = i % 4 == 0 ? PropKind.RoundTree : PropKind.PineTree;
            p.Add(new PlaceProp { Kind = kind, X = trees[i], Z = trees[i + 1], Heading = i * 37, Scale = 0.8f + (0.05f * i) });
        }

        for (var i = -2; i <= 2; i++)
        {
            p.Add(new PlaceProp { Kind = PropKind.Fence, X = -4.5f + (i * 3f), Z = 4.8f, Heading = 0 });
        }

        p.Add(new PlaceProp { Kind = PropKind.LampPost, X = Tile - 4.4f, Z = 4f, Heading = 90 });
        p.Add(new PlaceProp { Kind = PropKind.Rock, X = -5f, Z = -2.5f, Heading = 40 });
        return place;
    }
}
