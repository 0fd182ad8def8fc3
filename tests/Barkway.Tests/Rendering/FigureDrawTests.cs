/*
 * Checks how a jointed figure becomes draw items: one per part, posed by the state machine's
 * current state and tinted by the skin's material. The tests build scenes around small figures,
 * collect them with the view from LookingAhead, and inspect the list's items, its cull count or
 * the memory allocated. The first two share the Wagger figure; the allocation test builds its own
 * figures, which blend between poses over time.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Rendering;

public sealed class FigureDrawTests
{
    /// <summary>
    /// A 0.2 m cube used for every part, so items differ only in their matrix and tint.
    /// </summary>
    private static readonly Model Piece = new("Piece", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.2f), Color.White).Build());

    /// <summary>A body, a head that keeps its own colours, and a tail that swings a quarter turn
    /// (about its pivot 1 m behind the figure's origin) while the state is "Wag".</summary>
    private static readonly Figure Wagger = new Figure("Wagger") { BlendSeconds = 0f }
        .AddPart("Body", Piece, Vector3.Zero)
        .AddPart("Head", Piece, new Vector3(0f, 0f, 1f), parent: "Body", takesMaterial: false)
        .AddPart("Tail", Piece, new Vector3(0f, 0f, -1f), parent: "Body")
        .AddClip("Wag", new PoseClip(1f).Turn("Tail", 0f, yaw: 90f));

    [Fact]
    public void Collect_DrawsEachPartAtItsPoseInTheFiguresMaterial()
    {
        SkinnedMesh? skin = null;
        AnimationStateMachine? machine = null;
        using var game = TestGame.With(scene =>
        {
            var dog = scene.Create("Dog");
            dog.Node.Position = new Vector3(0f, 0f, 20f);
            machine = dog.AddComponent<AnimationStateMachine>().AddState("Stand").AddState("Wag");
            // The skin is on a child of the object that holds the state machine, and still has to
            // take its pose from that machine.
            skin = scene.Create("Skin", dog).AddComponent<SkinnedMesh>();
            skin.Figure = Wagger;
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());
        Assert.Equal(3, list.Items.Count);
        // At rest even the head and tail, whose pivots are 1 m off, get the figure's plain matrix:
        // part matrices act on points in the figure's rest space, not on points measured from the
        // pivot.
        Assert.All(list.Items, item => Assert.Equal(Matrix4x4.CreateTranslation(0f, 0f, 20f), item.World));

        skin!.Material = new Material(Color.Orange);
        // The state picks the clip of the same name; "Stand" has none, which gives the rest pose.
        machine!.Play("Wag");
        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(3, list.Items.Count);
        // Items come in the order the parts were added: body, head, tail. The head stays white
        // because it was added with takesMaterial false.
        Assert.Equal(Color.Orange.ToArgb(), list.Items[0].Tint.ToArgb());
        Assert.Equal(Color.White.ToArgb(), list.Items[1].Tint.ToArgb());
        Assert.Equal(Color.Orange.ToArgb(), list.Items[2].Tint.ToArgb());
        // The point lies 0.1 m ahead of the tail's pivot at z = -1. A yaw of 90 degrees turns that
        // offset from +z to +x, giving (0.1, 0, -1), and the dog's position adds 20 to z.
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0f, 19f), Vector3.Transform(new Vector3(0f, 0f, -0.9f), list.Items[2].World)) < 1e-4f);
    }

    [Fact]
    public void Collect_WithoutAStateMachine_DrawsTheRestPose_AndCullsTheFigureWhole()
    {
        using var game = TestGame.With(scene =>
        {
            var near = scene.Create("Near");
            near.Node.Position = new Vector3(0f, 0f, 20f);
            near.AddComponent<SkinnedMesh>().Figure = Wagger;
            var behind = scene.Create("Behind");
            behind.Node.Position = new Vector3(0f, 0f, -20f);
            behind.AddComponent<SkinnedMesh>().Figure = Wagger;
        });
        var list = new DrawList();

        list.Collect(game.Scene, LookingAhead());

        Assert.Equal(3, list.Items.Count);
        Assert.All(list.Items, item => Assert.Equal(Matrix4x4.CreateTranslation(0f, 0f, 20f), item.World));
        // A culled figure counts once, not once for each of its three parts.
        Assert.Equal(1, list.CulledByView);
    }

    [Fact]
    public void PosedFigures_AllocateNothingPerFrame_AcrossStateChanges()
    {
        var machines = new List<AnimationStateMachine>();
        using var game = TestGame.With(scene =>
        {
            for (var i = 0; i < 4; i++)
            {
                var dog = scene.Create($"Dog{i}");
                dog.Node.Position = new Vector3(i, 0f, 20f);
                machines.Add(dog.AddComponent<AnimationStateMachine>().AddState("Wag").AddState("Stand"));
                dog.AddComponent<SkinnedMesh>().Figure = new Figure("Wagger") { BlendSeconds = 0.3f }
                    .AddPart("Body", Piece, Vector3.Zero)
                    .AddPart("Tail", Piece, new Vector3(0f, 0f, -1f), parent: "Body")
                    .AddClip("Wag", new PoseClip(1f).Turn("Tail", 0f, yaw: 30f).Turn("Tail", 0.5f, yaw: -30f));
            }
        });
        // The list and view are made once out here, since making them inside Frame would count as
        // allocations.
        var list = new DrawList();
        var view = LookingAhead();

        var frame = 0;
        void Frame()
        {
            if (frame % 40 == 0)
            {
                machines[frame / 40 % machines.Count].Play(frame % 80 == 0 ? "Stand" : "Wag");
            }

            frame++;
            game.Frames(1);
            list.Collect(game.Scene, view);
        }

        // These frames run unmeasured so that memory set aside once, on first use, is not counted;
        // the frame counter carries on into the measured run.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        Assert.Equal(0, Allocations.OverSteps(600, Frame));
        // Four dogs of two parts each, which shows that the figures were really being drawn.
        Assert.Equal(8, list.Items.Count);
    }

    /// <summary>
    /// The eye is at the origin looking along +z, so z = 20 is in front of it and z = -20 behind.
    /// </summary>
    private static RenderView LookingAhead()
    {
        var view = new RenderView();
        view.LookAt(Vector3.Zero, new Vector3(0f, 0f, 10f));
        return view;
    }
}
