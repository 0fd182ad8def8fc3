using System.Drawing;
using System.Numerics;

using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>A signpost: a timber post with a board on top facing +Z. The board is white in the
/// model and takes the material's colour; the post and the frame keep their own.</summary>
public static class SignModels
{
    public static Figure Sign { get; } = new Figure("Sign")
        .AddPart("Post", new Model("Sign post", new MeshBuilder()
            .Box(new Vector3(0, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f), Palette.Timber)
            .Box(new Vector3(0, 1.75f, -0.02f), new Vector3(1.34f, 0.84f, 0.06f), Palette.Door)
            .Build()), Vector3.Zero, takesMaterial: false)
        .AddPart("Board", new Model("Sign board", new MeshBuilder()
            .Box(new Vector3(0, 1.75f, 0.02f), new Vector3(1.2f, 0.7f, 0.04f), Color.White)
            .Box(new Vector3(0, 1.85f, 0.045f), new Vector3(0.9f, 0.1f, 0.01f), Palette.Visor)
            .Box(new Vector3(-0.1f, 1.68f, 0.045f), new Vector3(0.7f, 0.08f, 0.01f), Palette.Visor)
            .Build()), Vector3.Zero, "Post")
        .AddClip(FigurePoses.Idle, new PoseClip(1f).Turn("Board", 0f));
}
