using Raylib_cs;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// The interface's programs, one for each kind of drawing (see <see cref="InterfaceProgram"/>),
/// each with only the colour rule of its kind from <see cref="InterfaceShading"/>, and the one that
/// is bound. Switching ends the batch so far, so the interface orders its drawings to switch seldom
/// (see <see cref="DrawBatching"/>).
/// </summary>
internal sealed class InterfacePrograms : IDisposable
{
    // A rounded rectangle's normal is (1, corners) up to raylib's scaling; other shapes carry none
    // or (0, 0, 1), and sit at the centre of a shape without corners, which covers every pixel.
    private const string ShapesVertex = $$"""
        {{InterfaceShading.VertexStart}}
        flat out vec2 corners;
        void main()
        {
            vec3 n = vertexNormal;
            bool cornered = n.x > 0.0001;
            corners = cornered ? n.yz / n.x : vec2(0.0);
            fragTexCoord = cornered ? vertexTexCoord : vec2(0.0);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ShapesFragment = $$"""
        {{InterfaceShading.FragmentStart}}
        flat in vec2 corners;
        out vec4 finalColor;
        {{InterfaceShading.Rounded}}
        void main() { finalColor = rounded(fragTexCoord, corners, fragColor); }
        """;

    // A glyph's normal is (-1, threshold, texels per pixel) up to raylib's scaling, a picture's (0, -1, 0).
    private const string TexturedVertex = $$"""
        {{InterfaceShading.VertexStart}}
        flat out vec3 mark;
        void main()
        {
            vec3 n = vertexNormal;
            mark = n.x < -0.0001 ? vec3(1.0, n.yz / -n.x) : vec3(0.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragment = $$"""
        {{InterfaceShading.FragmentStart}}
        flat in vec3 mark;
        uniform sampler2D texture0;
        out vec4 finalColor;
        {{InterfaceShading.Glyph}}
        {{InterfaceShading.Picture}}
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = mark.x > 0.5 ? glyph(texel, fragColor, mark.yz) : picture(texel);
        }
        """;

    private readonly InterfaceShader any;
    private readonly Shader shapes;
    private readonly Shader textured;

    /// <param name="any">The all-in-one program, which the caller owns.</param>
    /// <param name="spread">Texels the glyphs' distance fields reach.</param>
    public InterfacePrograms(InterfaceShader any, float spread)
    {
        this.any = any;
        shapes = Raylib.LoadShaderFromMemory(ShapesVertex, ShapesFragment);
        textured = Raylib.LoadShaderFromMemory(TexturedVertex, InterfaceShading.WithConstants(TexturedFragment, spread));
        Ready = Usable(shapes) && Usable(textured);
    }

    /// <summary>Every split program compiled; if not, everything is drawn with the all-in-one.</summary>
    public bool Ready { get; }

    /// <summary>The program bound by the last <see cref="Use"/>.</summary>
    public InterfaceProgram Current { get; private set; }

    /// <summary>Binds the program (the all-in-one until <see cref="Begin"/>); binding another ends the batch so far.</summary>
    public void Use(InterfaceProgram program)
    {
        if (!Ready)
        {
            program = InterfaceProgram.Any;
        }

        if (program == Current)
        {
            return;
        }

        Current = program;
        Raylib.BeginShaderMode(program switch
        {
            InterfaceProgram.Shapes => shapes,
            InterfaceProgram.Textured => textured,
            _ => any.Shader,
        });
    }

    /// <summary>Makes sure what is bound draws <paramref name="program"/>'s drawings: the all-in-one draws them all.</summary>
    public void Allow(InterfaceProgram program)
    {
        if (Current != InterfaceProgram.Any)
        {
            Use(program);
        }
    }

    /// <summary>Starts a pass: the all-in-one is bound.</summary>
    public void Begin()
    {
        Current = InterfaceProgram.Any;
        any.Begin();
    }

    // raylib hands back its default shader when one fails to compile or link.
    private static bool Usable(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        Unload(shapes);
        Unload(textured);
    }

    private static void Unload(Shader shader)
    {
        if (Usable(shader))
        {
            Raylib.UnloadShader(shader);
        }
    }
}
