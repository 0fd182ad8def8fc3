using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// The shader the scene's meshes are drawn with: each corner's baked colour times the draw's tint,
/// nothing else. raylib's default shader gives the same colours (it multiplies by a white texel as
/// well), but a software renderer pays for that texture fetch and the texture coordinates on every
/// corner and pixel. Where it does not compile, raylib hands back its default shader.
/// </summary>
internal static class VertexColourShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    public static Rl.Shader Load() => Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
