/*
 * Checks what DrawList.Collect gathers from a scene for one RenderView: solid items in scene
 * order, see-through ones apart and farthest first, particle systems, and counts of what was
 * culled. It also covers StaticBatch.Combine, which merges the props under a root into fewer
 * meshes before collecting. Tests place unit cubes with Prop, look along +Z from the origin with
 * LookingAhead, call Collect and read the lists. Each Collect gathers the scene afresh, so a test
 * can change the scene and call it again on the same list.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// A unit cube centred on its origin, shared by the props. It has 6 faces of 2 triangles, or 36
    /// vertices, which the batch tests count by.
    /// </summary>
    private static readonly Model Cube = new("Cube", new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build());

    /// <summary>
    /// The objects stand straight ahead, so only distance can drop them. A layer distance of 0 or
    /// below means the far plane at 1000, and one of 2000 is cut down to it, which is why 1001 is
    /// left out on layer 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 50f, true)]
    [InlineData(0, 0f, 999f, true)]
    [InlineData(0, 0f, 1001f, false)]
    [InlineData(9, 60f, 59f, true)]
    [InlineData(9, 60f, 61f, false)]
    [InlineData(9, 2000f, 1001f, false)]
    [InlineData(9, -5f, 500f, true)]
    [InlineData(31, 10f, 9f, true)]
    [InlineData(31, 10f, 11f, false)]
    public void Collect_CullsByTheLayersDistance(int layer, float layerDistance, float objectDistance, bool drawn)
    {
        using var game = TestGame.With(scene => Prop(scene, "Far", new Vector3(0f, 0f, objectDistance)).Layer = layer);
        var view = LookingAhead();
        var distances = new float[RenderView.LayerCount];
        distances[layer] = layerDistance;
        view.SetCullDistances(distances);
        var list = new DrawList();

        list.Collect(game.Scene, view);

        Assert.Equal(drawn ? 1 : 0, list.Items.Count);
        // A prop dropped for distance is counted here, apart from those outside the view.
        Assert.Equal(drawn ? 0 : 1, list.CulledByDistance);
    }

    /// <summary>
    /// Each prop but "Shown" has one reason to be left out, and all of them stand at the same place
    /// in view, so culling cannot explain a missing one.
    /// </summary>
    [Fact]
    public void Collect_LeavesOutInactiveHierarchiesHiddenAndDisabledRenderers()
    {
        using var game = TestGame.With(scene =>
        {
            Prop(scene, "Shown", new Vector3(0f, 0f, 10f));
            var parent = scene.Create("Parent");
            Prop(scene, "Under inactive parent", new Vector3(0f, 0f, 10f), parent);
            parent.SetActive(false);
            Prop(scene, "Inactive", new Vector3(0f, 0f, 10f)).SetActive(false);
            Prop(scene, "Hidden", new Vector3(0f, 0f, 10f)).GetComponent<MeshRenderer>()!.Visible = false;
            Prop(scene, "Disabled", new Vector3(0f, 0f, 10f)).GetComponent<MeshRenderer>()!.Enabled = false;
            scene.Create("No model").AddComponent<MeshRenderer>();
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        var item = Assert.Single(list.Items);
        Assert.Equal(10f, item.World.Translation.Z);
    }

    /// <summary>
    /// Collected once while inactive, so the list has to pick the object up again after having
    /// dropped it.
    /// </summary>
    [Fact]
    public void Collect_ObjectReactivatedIsDrawnAgain()
    {
        using var game = TestGame.With(scene => Prop(scene, "Blinking", new Vector3(0f, 0f, 10f)));
        var list = new DrawList();
        var obj = game.Scene.Find("Blinking")!;
        obj.SetActive(false);
        list.Collect(game.Scene, LookingAhead());
        Assert.Empty(list.Items);

        obj.SetActive(true);
        list.Collect(game.Scene, LookingAhead());

        Assert.Single(list.Items);
    }

    /// <summary>
    /// The rows are in front, behind, far off to the side, and at z = 0.5, where the cube reaches
    /// from 0 to 1. That last one starts at the eye itself but is partly in view, so it has to be
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(200f, 0f, 20f, false)]
    [InlineData(0f, 0f, 0.5f, true)]
    public void Collect_SkipsWhatLiesOutsideTheView(float x, float y, float z, bool drawn)
    {
        using var game = TestGame.With(scene => Prop(scene, "Prop", new Vector3(x, y, z)));
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(drawn ? 1 : 0, list.Items.Count);
        Assert.Equal(drawn ? 0 : 1, list.CulledByView);
    }

    [Fact]
    public void Collect_UsesWorldPlacementAndMaterialColour()
    {
        using var game = TestGame.With(scene =>
        {
            var parent = scene.Create("Parent");
            parent.Node.LocalPosition = new Vector3(0f, 0f, 30f);
            var child = Prop(scene, "Child", new Vector3(2f, 0f, 0f), parent);
            child.GetComponent<MeshRenderer>()!.Material = new Material(Color.Orange);
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        var item = Assert.Single(list.Items);
        Assert.Equal(new Vector3(2f, 0f, 30f), item.World.Translation);
        // Compared as ARGB numbers because Color equality also tells a named colour from an
        // unnamed one with the same channels.
        Assert.Equal(Color.Orange.ToArgb(), item.Tint.ToArgb());
    }

    /// <summary>
    /// Twenty cubes in a row become one batch and the layer 9 prop another, since a batch has a
    /// single layer. The dog has a SkinnedMesh and is not merged, which makes three items from two
    /// batches.
    /// </summary>
    [Fact]
    public void StaticBatch_MergesPropsIntoOneDrawPerLayerAndCell()
    {
        using var game = TestGame.With(scene =>
        {
            var scenery = scene.Create("Scenery");
            scenery.Node.LocalPosition = new Vector3(0f, 0f, 5f);
            // The cubes are one unit wide and one unit apart, at x = 1 to 20, so neighbours share
            // a face. The merged row therefore runs from 0.5 to 20.5.
            for (var i = 0; i < 20; i++)
            {
                Prop(scene, "Near", new Vector3(i + 1f, 0f, 10f), scenery);
            }

            Prop(scene, "Small", new Vector3(1f, 0f, 12f), scenery).Layer = 9;
            var dog = scene.Create("Dog", scenery);
            dog.Node.LocalPosition = new Vector3(0f, 0f, 12f);
            dog.AddComponent<SkinnedMesh>().Model = Cube;
            Assert.Equal(2, StaticBatch.Combine(scenery, 100f));
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(3, list.Items.Count);

        // The row of cubes touch, so the 19 pairs of faces they meet by (6 corners each) are left out.
        var batch = Assert.Single(list.Items, item => item.Mesh.VertexCount == (20 * 36) - (19 * 2 * 6));
        var merged = batch.Mesh;

        // Batches hang under the scenery root, so their geometry is in its space.
        Assert.Equal(new Vector3(0f, 0f, 5f), batch.World.Translation);
        Assert.Equal(0.5f, merged.Bounds.Min.X, 4);
        Assert.Equal(20.5f, merged.Bounds.Max.X, 4);
        // Still 10 and not 15: the root's offset of 5 is in the batch's World matrix and must not
        // be baked into the vertices as well.
        Assert.Equal(10f, merged.Bounds.Center.Z, 4);
        Assert.Contains(list.Items, item => item.Layer == 9 && item.Mesh.VertexCount == 36);
    }

    /// <summary>
    /// With cells of 48 units, x = -30 falls in one cell and 30 and 31 in another, giving two
    /// batches.
    /// </summary>
    [Fact]
    public void StaticBatch_SplitsSceneryByCell()
    {
        using var game = TestGame.With(scene =>
        {
            var scenery = scene.Create("Scenery");
            Prop(scene, "West", new Vector3(-30f, 0f, 40f), scenery);
            Prop(scene, "East", new Vector3(30f, 0f, 40f), scenery);
            Prop(scene, "East too", new Vector3(31f, 0f, 41f), scenery);
            Assert.Equal(2, StaticBatch.Combine(scenery, 48f));
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(2, list.Items.Count);
        // The two eastern cubes are a unit apart in both x and z, so they touch along an edge but
        // share no face, and all 2 × 36 = 72 corners remain.
        Assert.Contains(list.Items, item => item.Mesh.VertexCount == 72);
    }

    /// <summary>
    /// The merged mesh has to follow the root's active state, so that scenery can be switched off
    /// as a whole after merging.
    /// </summary>
    [Fact]
    public void StaticBatch_DeactivatingTheRootHidesTheMergedScenery()
    {
        using var game = TestGame.With(scene =>
        {
            var scenery = scene.Create("Scenery");
            Prop(scene, "Tree", new Vector3(0f, 0f, 10f), scenery);
            StaticBatch.Combine(scenery);
        });
        var list = new DrawList();
        game.Scene.Find("Scenery")!.SetActive(false);

        list.Collect(game.Scene, LookingAhead());

        Assert.Empty(list.Items);
    }

    /// <summary>
    /// An alpha below 255 makes a renderer see-through, even at 254. They are created at 10, 30 and
    /// 15 but listed as 30, 15, 10, so that nearer ones blend over farther ones.
    /// </summary>
    [Fact]
    public void Collect_ListsSeeThroughRenderersApart_FarthestFirst_WithTheTintsAlpha()
    {
        using var game = TestGame.With(scene =>
        {
            Prop(scene, "Solid", new Vector3(0f, 0f, 20f));
            var near = Prop(scene, "Near ghost", new Vector3(0f, 0f, 10f)).GetComponent<MeshRenderer>()!;
            near.Material = new Material(Color.FromArgb(255, 200, 100, 50));
            near.Tint = Color.FromArgb(128, 255, 255, 255);
            Prop(scene, "Far ghost", new Vector3(1f, 0f, 30f)).GetComponent<MeshRenderer>()!.Tint = Color.FromArgb(60, 0, 255, 255);
            Prop(scene, "Middle ghost", new Vector3(-1f, 0f, 15f)).GetComponent<MeshRenderer>()!.Tint = Color.FromArgb(254, 255, 255, 255);
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(20f, Assert.Single(list.Items).World.Translation.Z);
        Assert.Equal([30f, 15f, 10f], list.TranslucentItems.Select(item => item.World.Translation.Z));
        Assert.Equal(Color.FromArgb(60, 0, 255, 255), list.TranslucentItems[0].Tint);
        // The tint multiplies the material's colour: a white tint at alpha 128 keeps 200, 100, 50
        // and lowers only the alpha.
        Assert.Equal(Color.FromArgb(128, 200, 100, 50), list.TranslucentItems[2].Tint);
    }

    /// <summary>
    /// Merging would lose the ghost's own place in the farthest-first order, so it stays a separate
    /// renderer and is not marked as batched.
    /// </summary>
    [Fact]
    public void StaticBatch_LeavesSeeThroughRenderersOut_AndTheyAreStillDrawnApart()
    {
        using var game = TestGame.With(scene =>
        {
            var scenery = scene.Create("Scenery");
            Prop(scene, "Tree", new Vector3(0f, 0f, 10f), scenery);
            Prop(scene, "Ghost", new Vector3(0f, 0f, 12f), scenery).GetComponent<MeshRenderer>()!.Tint = Color.FromArgb(100, 255, 255, 255);
            Assert.Equal(1, StaticBatch.Combine(scenery));
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(36, Assert.Single(list.Items).Mesh.VertexCount);
        Assert.False(game.Scene.Find("Ghost")!.GetComponent<MeshRenderer>()!.IsBatched);
        Assert.Equal(12f, Assert.Single(list.TranslucentItems).World.Translation.Z);
    }

    /// <summary>What is made, moved or enabled among merged scenery later is still drawn, in
    /// scene order, and nothing is drawn once it is gone.</summary>
    [Fact]
    public void Collect_SeesWhatDrawsAmongMergedScenery_InSceneOrder_AsItChanges()
    {
        using var game = TestGame.With(scene =>
        {
            var scenery = scene.Create("Scenery");
            // Apart, so that merging leaves none of their faces out.
            for (var i = 0; i < 30; i++)
            {
                Prop(scene, $"Tree {i}", new Vector3(i * 2f, 0f, 40f), scenery);
            }

            Assert.Equal(1, StaticBatch.Combine(scenery, 1000f));
            var ui = scene.Create("Ui");
            // Objects with nothing to draw, lying between the scenery and the sign in scene order.
            for (var i = 0; i < 10; i++)
            {
                scene.Create($"Label {i}", ui);
            }

            // Disabled at first, so the first Collect finds the batch alone.
            Prop(scene, "Sign", new Vector3(0f, 0f, 30f)).GetComponent<MeshRenderer>()!.Enabled = false;
        });
        var list = new DrawList();
        list.Collect(game.Scene, LookingAhead());
        Assert.Equal(30 * 36, Assert.Single(list.Items).Mesh.VertexCount);

        var crate = Prop(game.Scene, "Crate", new Vector3(0f, 0f, 12f), game.Scene.Find("Label 3"));
        // The crate is made under a label and then moved, so its place in the order must come from
        // its new parent. Its Z is still 12 below although the tree stands at z = 40, so SetParent
        // keeps the world position.
        crate.Node.SetParent(game.Scene.Find("Tree 7")!.Node);
        // Particle systems go to their own list and do not appear among Items.
        var sparks = game.Scene.Create("Sparks", game.Scene.Find("Tree 20")).AddComponent<ParticleSystem>();
        sparks.Emit(new Vector3(0f, 0f, 20f), 3, new ParticleBurst());
        game.Scene.Find("Sign")!.GetComponent<MeshRenderer>()!.Enabled = true;
        list.Collect(game.Scene, LookingAhead());

        // Crate under a tree, the batch after the trees, then the sign.
        Assert.Equal([12f, 0f, 30f], list.Items.Select(item => item.World.Translation.Z));
        Assert.Same(sparks, Assert.Single(list.ParticleSystems));

        crate.Destroy();
        sparks.Object.Destroy();
        // One frame passes before collecting again, so the destroyed objects have had time to
        // leave the scene.
        game.Frames(1);
        list.Collect(game.Scene, LookingAhead());
        Assert.Equal([0f, 30f], list.Items.Select(item => item.World.Translation.Z));
        Assert.Empty(list.ParticleSystems);
    }

    /// <summary>
    /// The gap runs from the eye to the nearest point of a box. "Around the eye" contains the
    /// origin, so its gap is 0, and "Five" starts at 4.5. The two at twenty mirror each other and
    /// tie, so they keep scene order. "On thirty" starts at 29.1, before the 29.5 of "Thirty", but
    /// the two boxes overlap and scene order wins.
    /// </summary>
    [Fact]
    public void NearestFirst_OrdersByTheGapToEachBox_TiesAndTouchingBoxesInSceneOrder_AfreshEachFrame()
    {
        using var game = TestGame.With(scene =>
        {
            Prop(scene, "Thirty", new Vector3(0f, 0f, 30f));
            // Nearer, but its box overlaps the one before it: it stays behind it.
            Prop(scene, "On thirty", new Vector3(0f, 0.5f, 29.6f));
            Prop(scene, "Five", new Vector3(0f, 0f, 5f));
            Prop(scene, "Sixty", new Vector3(0f, 0f, 60f));
            Prop(scene, "Twenty left", new Vector3(-3f, 0f, 20f));
            Prop(scene, "Twenty right", new Vector3(3f, 0f, 20f));
            Prop(scene, "Around the eye", new Vector3(0f, 0.2f, 0.3f));
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(["Around the eye", "Five", "Twenty left", "Twenty right", "Thirty", "On thirty", "Sixty"], Names(list));

        // At z = 2 the box starts at 1.5, so it moves from last to second. An order kept from the
        // previous Collect would fail here.
        game.Scene.Find("Sixty")!.Node.LocalPosition = new Vector3(0f, 0f, 2f);
        list.Collect(game.Scene, LookingAhead());
        Assert.Equal(["Around the eye", "Sixty", "Five", "Twenty left", "Twenty right", "Thirty", "On thirty"], Names(list));

        static string[] Names(DrawList list)
        {
            // Items are told apart by their world translation, so each prop needs a position of
            // its own. "Sixty" has two entries, one for each place it stands; a position that is
            // not listed would throw.
            var byZ = new Dictionary<Vector3, string>
            {
                [new(0f, 0f, 30f)] = "Thirty",
                [new(0f, 0.5f, 29.6f)] = "On thirty",
                [new(0f, 0f, 5f)] = "Five",
                [new(0f, 0f, 60f)] = "Sixty",
                [new(0f, 0f, 2f)] = "Sixty",
                [new(-3f, 0f, 20f)] = "Twenty left",
                [new(3f, 0f, 20f)] = "Twenty right",
                [new(0f, 0.2f, 0.3f)] = "Around the eye",
            };
            var names = new List<string>();
            // NearestFirst yields indices into Items and leaves the list itself in scene order.
            foreach (var i in list.NearestFirst())
            {
                names.Add(byZ[list.Items[i].World.Translation]);
            }

            return [.. names];
        }
    }

    /// <summary>
    /// The eye is at the origin, so a prop's z is also its distance when it stands straight ahead.
    /// The empty table gives no layer a distance of its own.
    /// </summary>
    private static RenderView LookingAhead()
    {
        var view = new RenderView();
        view.LookAt(Vector3.Zero, new Vector3(0f, 0f, 1f));
        view.SetCullDistances([]);
        return view;
    }

    /// <summary>
    /// The position is local, so under a parent it is relative to that parent. The object is
    /// returned so that callers can set a layer, a tint or its active state.
    /// </summary>
    private static SceneObject Prop(Scene scene, string name, Vector3 at, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Node.LocalPosition = at;
        obj.AddComponent<MeshRenderer>().Model = Cube;
        return obj;
    }
}
