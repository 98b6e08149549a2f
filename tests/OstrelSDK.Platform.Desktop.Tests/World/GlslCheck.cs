/*
 * Checks shader source with the real driver: the constructor opens an EGL display, makes a context
 * current and looks up the GL entry points, and Fault then builds a vertex and fragment pair and
 * returns the driver's log if a step fails. EGL reaches the display and context through direct
 * imports, while the GL functions go through pointers fetched by name. A context is current only
 * on the thread that bound it, so construct, call Fault and dispose on one thread. Fault draws
 * nothing, so no surface is ever made.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>
/// Compiles and links GLSL programs in an OpenGL 3.3 core context without a window (EGL on Mesa's
/// surfaceless platform), so generated shader code is checked by the driver the game draws with.
/// </summary>
internal sealed unsafe class GlslCheck : IDisposable
{
    private const string Egl = "libEGL.so.1";
    private const int PlatformSurfacelessMesa = 0x31DD;
    private const int OpenGlApi = 0x30A2;
    private const int None = 0x3038;
    private const int ContextMajorVersion = 0x3098;
    private const int ContextMinorVersion = 0x30FB;
    private const int ContextProfileMask = 0x30FD;
    private const int CoreProfileBit = 0x1;
    private const uint VertexShader = 0x8B31;
    private const uint FragmentShader = 0x8B30;
    private const uint CompileStatus = 0x8B81;
    private const uint LinkStatus = 0x8B82;

    private readonly nint display;
    private readonly nint context;
    /// <summary>
    /// These pointers are called without any check of their signatures, so each type has to match
    /// the C prototype of the GL function loaded into it. They need this object's context to be
    /// current when called.
    /// </summary>
    private readonly delegate* unmanaged<uint, uint> createShader;
    private readonly delegate* unmanaged<uint, int, byte**, int*, void> shaderSource;
    private readonly delegate* unmanaged<uint, void> compileShader;
    private readonly delegate* unmanaged<uint, uint, int*, void> getShaderiv;
    private readonly delegate* unmanaged<uint, int, int*, byte*, void> getShaderInfoLog;
    private readonly delegate* unmanaged<uint> createProgram;
    private readonly delegate* unmanaged<uint, uint, void> attachShader;
    private readonly delegate* unmanaged<uint, void> linkProgram;
    private readonly delegate* unmanaged<uint, uint, int*, void> getProgramiv;
    private readonly delegate* unmanaged<uint, int, int*, byte*, void> getProgramInfoLog;
    private readonly delegate* unmanaged<uint, void> deleteShader;
    private readonly delegate* unmanaged<uint, void> deleteProgram;

    public GlslCheck()
    {
        // This entry point belongs to an EGL extension, so it is fetched by name instead of being
        // imported like the core functions below.
        var getPlatformDisplay = (delegate* unmanaged<int, nint, int*, nint>)Proc("eglGetPlatformDisplayEXT");
        display = getPlatformDisplay(PlatformSurfacelessMesa, 0, null);
        int major, minor;
        // The order matters: a display must be initialised before a context is made on it, and
        // eglCreateContext makes a context for the API bound at that moment. Without the bind EGL
        // would default to OpenGL ES. The || stops at the first step that fails.
        if (display == 0 || eglInitialize(display, &major, &minor) == 0 || eglBindAPI(OpenGlApi) == 0)
        {
            throw new InvalidOperationException("EGL could not open Mesa's surfaceless display.");
        }

        // Name and value pairs, ended by None; EGL reads on until it meets that end mark.
        var attributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, None };
        // No config and no surface: what EGL_KHR_no_config_context and EGL_KHR_surfaceless_context allow.
        context = eglCreateContext(display, 0, 0, attributes);
        // The two zeros are the draw and read surfaces. Compiling and linking need a current
        // context but no framebuffer.
        if (context == 0 || eglMakeCurrent(display, 0, 0, context) == 0)
        {
            throw new InvalidOperationException($"EGL could not make an OpenGL 3.3 core context current (error 0x{eglGetError():X}).");
        }

        // The lookups come after the context is current, and Proc throws on a missing name, so a
        // finished object has no null pointer to call through.
        createShader = (delegate* unmanaged<uint, uint>)Proc("glCreateShader");
        shaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)Proc("glShaderSource");
        compileShader = (delegate* unmanaged<uint, void>)Proc("glCompileShader");
        getShaderiv = (delegate* unmanaged<uint, uint, int*, void>)Proc("glGetShaderiv");
        getShaderInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Proc("glGetShaderInfoLog");
        createProgram = (delegate* unmanaged<uint>)Proc("glCreateProgram");
        attachShader = (delegate* unmanaged<uint, uint, void>)Proc("glAttachShader");
        linkProgram = (delegate* unmanaged<uint, void>)Proc("glLinkProgram");
        getProgramiv = (delegate* unmanaged<uint, uint, int*, void>)Proc("glGetProgramiv");
        getProgramInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Proc("glGetProgramInfoLog");
        deleteShader = (delegate* unmanaged<uint, void>)Proc("glDeleteShader");
        deleteProgram = (delegate* unmanaged<uint, void>)Proc("glDeleteProgram");
    }

    /// <summary>The compiler's or the linker's complaint about a program, or null when it builds.</summary>
    public string? Fault(string vertexSource, string fragmentSource)
    {
        // A non-null fault means that the stage failed, and the prefix added here tells the caller
        // which one. The fragment stage is not compiled if the vertex stage fails, so one call
        // reports one fault.
        var vertex = Compile(VertexShader, vertexSource, out var fault);
        if (fault != null)
        {
            return "vertex: " + fault;
        }

        var fragment = Compile(FragmentShader, fragmentSource, out fault);
        if (fault != null)
        {
            deleteShader(vertex);
            return "fragment: " + fault;
        }

        var program = createProgram();
        attachShader(program, vertex);
        attachShader(program, fragment);
        linkProgram(program);
        int linked;
        getProgramiv(program, LinkStatus, &linked);
        // The log must be read before the program is deleted. Success is a null log, so a failed
        // link with an empty log still comes back as "link: ".
        var log = linked == 0 ? Log(program, getProgramInfoLog) : null;
        // A shader that is still attached is only marked for deletion; deleting the program
        // detaches both and lets them go.
        deleteShader(vertex);
        deleteShader(fragment);
        deleteProgram(program);
        return log == null ? null : "link: " + log;
    }

    private uint Compile(uint stage, string source, out string? fault)
    {
        var shader = createShader(stage);
        var bytes = Encoding.UTF8.GetBytes(source);
        fixed (byte* text = bytes)
        {
            // The length is given in bytes, so the text needs no closing zero and characters
            // outside ASCII count in full. The copy in texts is there because C# does not allow
            // taking the address of a fixed variable. GL copies the source during the call, so the
            // pin can end right after it.
            var length = bytes.Length;
            var texts = text;
            shaderSource(shader, 1, &texts, &length);
        }

        compileShader(shader);
        int compiled;
        getShaderiv(shader, CompileStatus, &compiled);
        fault = compiled == 0 ? Log(shader, getShaderInfoLog) : null;
        return shader;
    }

    /// <summary>
    /// Serves shaders and programs alike, since both log functions have the same signature. A log
    /// longer than the buffer is cut to fit, and written leaves out the closing zero.
    /// </summary>
    private static string Log(uint name, delegate* unmanaged<uint, int, int*, byte*, void> read)
    {
        var buffer = new byte[4096];
        int written;
        fixed (byte* b = buffer)
        {
            read(name, buffer.Length, &written, b);
        }

        return Encoding.UTF8.GetString(buffer, 0, written);
    }

    private static nint Proc(string name)
    {
        var address = eglGetProcAddress(name);
        return address != 0 ? address : throw new InvalidOperationException($"EGL gives no {name}.");
    }

    public void Dispose()
    {
        // The context is released first, because destroying one that is still current only marks
        // it for deletion. The display goes last, as the other two calls need it.
        eglMakeCurrent(display, 0, 0, 0);
        eglDestroyContext(display, context);
        eglTerminate(display);
    }

    [DllImport(Egl)]
    private static extern nint eglGetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(Egl)]
    private static extern uint eglInitialize(nint display, int* major, int* minor);

    [DllImport(Egl)]
    private static extern uint eglBindAPI(int api);

    [DllImport(Egl)]
    private static extern nint eglCreateContext(nint display, nint config, nint share, int* attributes);

    [DllImport(Egl)]
    private static extern uint eglMakeCurrent(nint display, nint draw, nint read, nint context);

    [DllImport(Egl)]
    private static extern uint eglDestroyContext(nint display, nint context);

    [DllImport(Egl)]
    private static extern uint eglTerminate(nint display);

    [DllImport(Egl)]
    private static extern int eglGetError();
}
