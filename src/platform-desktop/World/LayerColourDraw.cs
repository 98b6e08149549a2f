using OstrelSDK.Platform.Desktop.Interface;
using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Copies a kept layer's colour into the bound target as one full-screen textured quad (nearest,
/// unblended, no depth test or write), texel for pixel. A blit of the colour is a memory copy the
/// software rasteriser makes on the calling thread before anything else is drawn; a draw is
/// queued with the frame's first shapes and copied tile by tile on the rasteriser's threads when
/// the frame is flushed. The program is made at the first copy; a program that does not compile
/// leaves the colour to the blit.
/// </summary>
internal sealed class LayerColourDraw : IDisposable
{
    // Position straight in clip space, so no matrix needs setting; the texture is read as it is.
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private Shader shader;
    private bool tried;

    /// <summary>Whether the program compiled (made on the first ask).</summary>
    public bool Usable
    {
        get
        {
            if (!tried)
            {
                tried = true;
                shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            }

            return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        }
    }

    /// <summary>
    /// Queues the copy of <paramref name="texture"/> over the whole bound target; with
    /// <paramref name="flipRows"/> the layer's first row lands on the target's top row (the window's
    /// first row in memory). Leaves depth test, depth writes, blending and culling on, as the world draws.
    /// </summary>
    public void Draw(uint texture, bool flipRows)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        var (top, bottom) = flipRows ? (0f, 1f) : (1f, 0f);
        QuadVertices.Write(-1f, 1f, 1f, -1f, 0f, top, 1f, bottom);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        if (tried && Usable)
        {
            Raylib.UnloadShader(shader);
        }

        shader = default;
    }
}
