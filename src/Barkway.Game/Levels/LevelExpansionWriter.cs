using System.Buffers;
using System.Drawing;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Barkway.Game.Level;
using Barkway.Game.Places;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Game.Levels;

/// <summary>
/// Reads one built level layout back out of its scene and writes it as JSON, one entry a line,
/// in scene order: the ground and its fields, the roads in metres, every prop under the scenery
/// (a model of the prop kinds' table is named by its kind, any other by its model), every solid
/// box of the level that is not a prop's or the ground's, the start, the goal, the dog, the zones, boarding
/// points, swap vehicles and figures, the route, and every callback wired to an event of an
/// object of the level.
/// </summary>
internal sealed class LevelExpansionWriter(SceneObject built, LevelLayout layout, int levelNo, string fileName)
{
    private static readonly Dictionary<Model, PropKind> Kinds = KindsByModel();

    // The text is for a designer to read: quotes and apostrophes in names stay as they are.
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>What starts each entry of a list: its own line, indented under the list's name.</summary>
    private static readonly byte[] EntryStart = "\n    "u8.ToArray();

    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly ArrayBufferWriter<byte> _line = new();

    public string Write()
    {
        using (var json = new Utf8JsonWriter(_buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteNumber("level", levelNo);
            json.WriteString("file", fileName);
            json.WriteString("title", layout.Title);
            json.WriteString("instructions", built.GetComponent<GameLevel>()!.instructions);
            WriteGround(json);
            WriteRoads(json);
            WriteScenery(json);
            json.WritePropertyName("start");
            Line(json, w => Placement(w, built.FindChild("Start")!));
            json.WritePropertyName("park");
            Line(json, w => Placement(w, built.FindChild(GameLevel.GoalName)!));
            json.WritePropertyName("dog");
            Line(json, w => Placement(w, built.GetComponent<GameLevel>()!.dummyDog!, withName: true));
            json.WriteNumber("counterTotal", built.FindChild(LevelFile.CounterName)!.GetComponent<LevelUp>()!.total);
            WriteZones(json);
            WriteExtras(json);
            WriteRoute(json);
            WriteWirings(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(_buffer.WrittenSpan) + "\n";
    }

    private void WriteGround(Utf8JsonWriter json)
    {
        var scenery = built.FindChild("Scenery")!;
        json.WriteNumber("groundSize", Metres(built.FindChild("Ground Collider")!.GetComponent<BoxCollider>()!.Size.X));
        json.WriteStartArray("fields");
        foreach (var field in scenery.Children)
        {
            if (field.Name == "Field")
            {
                Line(json, w =>
                {
                    Point(w, field.Node.Position);
                    w.WriteNumber("size", Metres(field.GetComponent<MeshRenderer>()!.Model!.Mesh.Bounds.Size.X));
                });
            }
        }

        json.WriteEndArray();
    }

    /// <summary>The roads as the minimap draws them: from end centre to end centre, and how wide.</summary>
    private void WriteRoads(Utf8JsonWriter json)
    {
        json.WriteStartArray("roads");
        foreach (var road in built.GetComponent<GameLevel>()!.map!.Roads)
        {
            Line(json, w =>
            {
                w.WriteNumber("fromX", Metres(road.From.X));
                w.WriteNumber("fromZ", Metres(road.From.Z));
                w.WriteNumber("toX", Metres(road.To.X));
                w.WriteNumber("toZ", Metres(road.To.Z));
                w.WriteNumber("width", Metres(road.Width));
            });
        }

        json.WriteEndArray();
    }

    private void WriteScenery(Utf8JsonWriter json)
    {
        var props = new List<SceneObject>();
        var walls = new List<SceneObject>();
        foreach (var child in built.FindChild("Scenery")!.Children)
        {
            // The ground and fields are written above, the road tiles as roads, and the merged
            // meshes only redraw what is under them.
            if (child.Name is not ("Ground" or "Field" or "Roads") && !child.Name.StartsWith("Static batch", StringComparison.Ordinal))
            {
                Gather(child, props, walls);
            }
        }

        // A solid edge may stand anywhere in the level, not only among the scenery.
        foreach (var child in built.Children)
        {
            if (child.Name is not ("Scenery" or "Ground Collider"))
            {
                GatherWalls(child, walls);
            }
        }

        json.WriteStartArray("props");
        foreach (var prop in props)
        {
            Line(json, w => Prop(w, prop));
        }

        json.WriteEndArray();
        json.WriteStartArray("walls");
        foreach (var wall in walls)
        {
            Line(json, w => Wall(w, wall));
        }

        json.WriteEndArray();
    }

    private static void Gather(SceneObject obj, List<SceneObject> props, List<SceneObject> walls)
    {
        if (obj.GetComponent<MeshRenderer>() is { Model: not null })
        {
            props.Add(obj);
        }
        else if (obj.GetComponent<BoxCollider>() is { IsTrigger: false })
        {
            walls.Add(obj);
        }

        foreach (var child in obj.Children)
        {
            Gather(child, props, walls);
        }
    }

    private static void GatherWalls(SceneObject obj, List<SceneObject> walls)
    {
        if (obj.GetComponent<BoxCollider>() is { IsTrigger: false })
        {
            walls.Add(obj);
        }

        foreach (var child in obj.Children)
        {
            GatherWalls(child, walls);
        }
    }

    private static void Prop(Utf8JsonWriter w, SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>()!;
        var known = Kinds.TryGetValue(renderer.Model!, out var kind);
        w.WriteString("kind", known ? kind.ToString() : renderer.Model!.Name);
        if (!known || obj.Name != PropKinds.ObjectName(kind))
        {
            w.WriteString("name", obj.Name);
        }

        Point(w, obj.Node.Position);
        w.WriteNumber("heading", Degrees(obj.Node));
        w.WriteNumber("scale", Math.Round(obj.Node.LossyScale.X, LevelExpansion.ScalePlaces) + 0.0);
        w.WriteBoolean("solid", obj.GetComponent<Collider>() is { IsTrigger: false });
        // What stops a vehicle, in metres along the prop's own axes: size, then centre; a prop
        // stopped at more than one box (a bridge's two rails) lists them all as "boxes".
        var boxes = 0;
        foreach (var component in obj.Components)
        {
            boxes += component is BoxCollider { IsTrigger: false } ? 1 : 0;
        }

        if (boxes > 1)
        {
            w.WriteStartArray("boxes");
        }

        foreach (var component in obj.Components)
        {
            if (component is BoxCollider { IsTrigger: false } box)
            {
                Box(w, boxes > 1 ? null : "box", box, obj.Node.LossyScale);
            }
        }

        if (boxes > 1)
        {
            w.WriteEndArray();
        }

        if (renderer.Material.Color.ToArgb() != Color.White.ToArgb())
        {
            w.WriteString("tint", HexColourConverter.Text(renderer.Material.Color));
        }
    }

    private static void Box(Utf8JsonWriter w, string? name, BoxCollider box, Vector3 scale)
    {
        var size = box.Size * scale;
        var centre = box.Center * scale;
        if (name != null)
        {
            w.WriteStartArray(name);
        }
        else
        {
            w.WriteStartArray();
        }

        w.WriteNumberValue(Metres(size.X));
        w.WriteNumberValue(Metres(size.Y));
        w.WriteNumberValue(Metres(size.Z));
        w.WriteNumberValue(Metres(centre.X));
        w.WriteNumberValue(Metres(centre.Y));
        w.WriteNumberValue(Metres(centre.Z));
        w.WriteEndArray();
    }

    private static void Wall(Utf8JsonWriter w, SceneObject obj)
    {
        var box = obj.GetComponent<BoxCollider>()!;
        var size = box.Size * obj.Node.LossyScale;
        w.WriteString("name", obj.Name);
        Point(w, Vector3.Transform(box.Center * obj.Node.LossyScale, obj.Node.Rotation) + obj.Node.Position);
        w.WriteNumber("heading", Degrees(obj.Node));
        w.WriteNumber("sizeX", Metres(size.X));
        w.WriteNumber("sizeY", Metres(size.Y));
        w.WriteNumber("sizeZ", Metres(size.Z));
    }

    private void WriteZones(Utf8JsonWriter json)
    {
        json.WriteStartArray("zones");
        foreach (var zone in built.FindChild("Zones")!.Children)
        {
            Line(json, w =>
            {
                var hold = zone.GetComponent<TriggerCarEvents>();
                w.WriteString("name", zone.Name);
                w.WriteString("kind", (hold != null ? ZoneKind.Hold : ZoneKind.Entry).ToString());
                Point(w, zone.Node.Position);
                w.WriteNumber("size", Metres(zone.GetComponent<BoxCollider>()!.Size.X));
                w.WriteBoolean("active", zone.ActiveSelf);
                if (hold?.bar is { } bar)
                {
                    w.WriteString("label", bar.Object.Parent!.FindChild(zone.Name + " BarLabel")!.GetComponent<TextWidget>()!.Text);
                }
            });
        }

        json.WriteEndArray();
    }

    /// <summary>The boarding points, swap vehicles and figures, where the scene stands them.</summary>
    private void WriteExtras(Utf8JsonWriter json)
    {
        json.WriteStartArray("boarding");
        foreach (var point in layout.Boarding)
        {
            var obj = Find(built, point.Name)!;
            Line(json, w =>
            {
                w.WriteString("name", obj.Name);
                Point(w, obj.Node.Position);
                w.WriteNumber("size", Metres(obj.GetComponent<BoxCollider>()?.Size.X ?? point.Size));
                w.WriteBoolean("active", obj.ActiveSelf);
            });
        }

        json.WriteEndArray();
        json.WriteStartArray("swaps");
        foreach (var swap in layout.Swaps)
        {
            var bay = Find(built, swap.Name + " Bay")!;
            var vehicle = SwapAt(bay);
            Line(json, w =>
            {
                w.WriteString("name", swap.Name);
                w.WriteString("vehicle", swap.Vehicle);
                Placement(w, bay);
                w.WriteStartArray("companions");
                foreach (var companion in vehicle.objects)
                {
                    w.WriteStringValue(companion?.Name);
                }

                w.WriteEndArray();
                w.WriteStartArray("leaveWith");
                foreach (var component in vehicle.Object.Components)
                {
                    if (component is Disable { Target: { } target })
                    {
                        w.WriteStringValue(target.Name);
                    }
                }

                w.WriteEndArray();
            });
        }

        json.WriteEndArray();
        json.WriteStartArray("figures");
        foreach (var figure in layout.Figures)
        {
            // A figure riding a swap vehicle sits on its seat, and the vehicle stands at the scene's root.
            var obj = Find(built, figure.Name) ?? FindInScene(figure.Name)!;
            Line(json, w =>
            {
                w.WriteString("name", obj.Name);
                w.WriteString("kind", figure.Kind.ToString());
                Placement(w, obj);
                w.WriteBoolean("active", obj.ActiveSelf);
            });
        }

        json.WriteEndArray();
    }

    private void WriteRoute(Utf8JsonWriter json)
    {
        var route = built.FindChild("Route")!.GetComponent<LevelRoute>()!;
        json.WriteStartArray("route");
        for (var i = 0; i < route.points.Count; i++)
        {
            var point = route.points[i];
            var stop = route.IsStop(i);
            Line(json, w =>
            {
                if (stop)
                {
                    w.WriteString("stop", point.Name);
                }
                else
                {
                    Point(w, point.Node.Position);
                }
            });
        }

        json.WriteEndArray();
    }

    /// <summary>Every callback of every event of the level's objects, in scene order, each event's
    /// callbacks in the order they run.</summary>
    private void WriteWirings(Utf8JsonWriter json)
    {
        json.WriteStartArray("wirings");
        WriteWirings(json, built, null);
        foreach (var swap in layout.Swaps)
        {
            WriteWirings(json, SwapAt(Find(built, swap.Name + " Bay")!).Object, swap.Name);
        }

        json.WriteEndArray();
    }

    /// <summary>The wirings of <paramref name="obj"/> and everything under it; <paramref name="alias"/>
    /// names the object in place of its scene name (a swap vehicle is named as the player's van is).</summary>
    private void WriteWirings(Utf8JsonWriter json, SceneObject obj, string? alias)
    {
        foreach (var component in obj.Components)
        {
            foreach (var (name, evt) in Events(component))
            {
                for (var i = 0; i < evt.Count; i++)
                {
                    var label = evt.LabelAt(i);
                    var colon = label.IndexOf(':', StringComparison.Ordinal);
                    Line(json, w =>
                    {
                        w.WriteString("source", alias ?? obj.Name);
                        w.WriteString("event", name);
                        if (colon > 0)
                        {
                            w.WriteString("target", label[..colon]);
                        }

                        w.WriteString("call", colon > 0 ? label[(colon + 1)..] : label);
                    });
                }
            }
        }

        foreach (var child in obj.Children)
        {
            WriteWirings(json, child, null);
        }
    }

    /// <summary>The component's events that have callbacks, by name.</summary>
    private static List<(string Name, EditorEvent Event)> Events(Component component)
    {
        var events = new List<(string, EditorEvent)>();
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(EditorEvent) && field.GetValue(component) is EditorEvent { Count: > 0 } evt)
            {
                events.Add((field.Name, evt));
            }
        }

        foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.PropertyType == typeof(EditorEvent) && property.GetValue(component) is EditorEvent { Count: > 0 } evt)
            {
                events.Add((property.Name, evt));
            }
        }

        events.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return events;
    }

    /// <summary>Writes one entry compactly, on a line of its own when it is an entry of a list.</summary>
    private void Line(Utf8JsonWriter json, Action<Utf8JsonWriter> entry)
    {
        _line.Clear();
        if (json.CurrentDepth > 1)
        {
            _line.Write(EntryStart);
        }

        using (var w = new Utf8JsonWriter(_line, Compact))
        {
            w.WriteStartObject();
            entry(w);
            w.WriteEndObject();
        }

        json.WriteRawValue(_line.WrittenSpan, skipInputValidation: true);
    }

    private static void Placement(Utf8JsonWriter w, SceneObject obj, bool withName = false)
    {
        if (withName)
        {
            w.WriteString("name", obj.Name);
        }

        Point(w, obj.Node.Position);
        w.WriteNumber("heading", Degrees(obj.Node));
    }

    private static void Point(Utf8JsonWriter w, Vector3 at)
    {
        w.WriteNumber("x", Metres(at.X));
        w.WriteNumber("z", Metres(at.Z));
    }

    // Adding 0 turns a rounded -0 into 0, so a value just below zero reads as zero.
    private static double Metres(float value) => Math.Round(value, LevelExpansion.MetrePlaces) + 0.0;

    /// <summary>The node's heading, degrees counter-clockwise from +Z seen from above, 0 up to 360.</summary>
    private static double Degrees(Node node)
    {
        var ahead = node.Forward;
        var degrees = Math.Round(Math.Atan2(ahead.X, ahead.Z) * 180.0 / Math.PI, LevelExpansion.DegreePlaces);
        return (degrees < 0 ? degrees + 360.0 : degrees >= 360.0 ? degrees - 360.0 : degrees) + 0.0;
    }

    /// <summary>The swap vehicle whose bay is <paramref name="bay"/>; it stands at the scene's root.</summary>
    private ReplaceBike SwapAt(SceneObject bay)
    {
        foreach (var root in built.Scene.Roots)
        {
            if (root.GetComponent<ReplaceBike>() is { } swap && swap.startPoint == bay.Node)
            {
                return swap;
            }
        }

        throw new SceneConfigurationException($"no swap vehicle has the bay \"{bay.Name}\"");
    }

    private SceneObject? FindInScene(string name)
    {
        foreach (var root in built.Scene.Roots)
        {
            if ((root.Name == name ? root : Find(root, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static Dictionary<Model, PropKind> KindsByModel()
    {
        var kinds = new Dictionary<Model, PropKind>(ReferenceEqualityComparer.Instance);
        foreach (var kind in Enum.GetValues<PropKind>())
        {
            kinds.TryAdd(PropKinds.Model(kind), kind);
        }

        return kinds;
    }
}
