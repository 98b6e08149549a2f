/*
 * Binds a set of OpenGL framebuffer, texture and state functions directly to the system GL
 * library, with the constants they take. The bindings act on whichever context is current on the
 * calling thread, so one must be current before any of them is called. Available and Missing need
 * no context: they look up each bound function name in the library, with the names taken by
 * reflection from the import attributes. GetInteger and ClearErrors are small helpers over the raw
 * calls.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// The OpenGL 3 framebuffer calls raylib does not wrap with the formats needed here (a packed
/// depth-stencil buffer, a colour texture in the window's byte order, attachment queries, blits,
/// read-backs and the front-face winding), taken from the same system library raylib's context runs on.
/// </summary>
internal static unsafe partial class FramebufferGl
{
    private const string Library = "libGL.so.1";

    /// <summary>
    /// Binding to Framebuffer sets both the read and the draw target; the two names below set one
    /// each, which a blit between two framebuffers needs.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int Texture2D = 0x0DE1;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int StencilAttachment = 0x8D20;
    /// <summary>
    /// Attaches one packed buffer as both depth and stencil, matching the Depth24Stencil8 storage
    /// format.
    /// </summary>
    public const int DepthStencilAttachment = 0x821A;
    /// <summary>
    /// BackLeft, Depth and Stencil name the buffers of the window's own framebuffer (name 0) in
    /// attachment queries; framebuffer objects use the attachment constants above instead.
    /// </summary>
    public const int BackLeft = 0x0402;
    public const int Depth = 0x1801;
    public const int Stencil = 0x1802;
    public const int Depth24Stencil8 = 0x88F0;
    public const int DepthComponent24 = 0x81A6;
    public const int DepthComponent = 0x1902;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    /// <summary>
    /// A pixel transfer order only; the matching internal format for storage is Rgba8.
    /// </summary>
    public const int Bgra = 0x80E1;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedInt = 0x1405;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;
    public const int StencilBufferBit = 0x0400;
    public const int Nearest = 0x2600;
    /// <summary>
    /// The default minifying filter expects mipmaps, so a texture with only level 0 is incomplete
    /// until this is set to a filter such as Nearest.
    /// </summary>
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int FramebufferComplete = 0x8CD5;
    public const int DrawFramebufferBinding = 0x8CA6;
    /// <summary>
    /// While enabled, the scissor rectangle also cuts off blits and clears, not just drawing.
    /// </summary>
    public const int ScissorTest = 0x0C11;
    /// <summary>
    /// This query writes four integers: x, y, width and height.
    /// </summary>
    public const int Viewport = 0x0BA2;
    public const int AttachmentObjectType = 0x8CD0;
    public const int AttachmentRedSize = 0x8212;
    public const int AttachmentDepthSize = 0x8216;
    public const int AttachmentStencilSize = 0x8217;
    public const int NoError = 0;
    public const int Clockwise = 0x0900;
    public const int CounterClockwise = 0x0901;

    /// <summary>
    /// Writes count names, so the pointer needs room for that many.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGenFramebuffers")]
    public static partial void GenFramebuffers(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glDeleteFramebuffers")]
    public static partial void DeleteFramebuffers(int count, uint* names);

    /// <summary>
    /// Name 0 binds the window's own framebuffer.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBindFramebuffer")]
    public static partial void BindFramebuffer(int target, uint framebuffer);

    /// <summary>
    /// Anything other than FramebufferComplete means drawing to or reading from the target fails.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glCheckFramebufferStatus")]
    public static partial int CheckFramebufferStatus(int target);

    [LibraryImport(Library, EntryPoint = "glFramebufferRenderbuffer")]
    public static partial void FramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glFramebufferTexture2D")]
    public static partial void FramebufferTexture2D(int target, int attachment, int textureTarget, uint texture, int level);

    /// <summary>
    /// Asking for a size of an attachment whose object type is none raises an error, so the type is
    /// worth querying first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetFramebufferAttachmentParameteriv")]
    public static partial void GetFramebufferAttachmentParameteriv(int target, int attachment, int name, int* value);

    [LibraryImport(Library, EntryPoint = "glGenRenderbuffers")]
    public static partial void GenRenderbuffers(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glDeleteRenderbuffers")]
    public static partial void DeleteRenderbuffers(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glBindRenderbuffer")]
    public static partial void BindRenderbuffer(int target, uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glRenderbufferStorage")]
    public static partial void RenderbufferStorage(int target, int internalFormat, int width, int height);

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glDeleteTextures")]
    public static partial void DeleteTextures(int count, uint* names);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(int target, int name, int value);

    /// <summary>
    /// Null pixels reserve storage with undefined contents; format and type describe the caller's
    /// memory, internalFormat the texture's. Border must be 0.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer. A mask with depth or stencil bits
    /// requires the Nearest filter.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    /// <summary>
    /// The caller owns the buffer: with Bgra and UnsignedByte it needs width * height * 4 bytes, so
    /// 100 by 50 pixels take 20000. Rows start at the bottom.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glReadPixels")]
    public static partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    public static partial void GetIntegerv(int name, int* value);

    /// <summary>
    /// GL's boolean is a single byte, hence the return type; nonzero means enabled.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glIsEnabled")]
    public static partial byte IsEnabled(int capability);

    [LibraryImport(Library, EntryPoint = "glFrontFace")]
    public static partial void FrontFace(int winding);

    /// <summary>
    /// Returns one recorded error and clears it, so several calls may be needed to empty the
    /// record.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetError")]
    public static partial int GetError();

    [LibraryImport(Library, EntryPoint = "glFlush")]
    public static partial void Flush();

    /// <summary>
    /// 0 means not asked yet, 1 usable, -1 not usable; the answer is then kept for the life of the
    /// process.
    /// </summary>
    private static int available;

    /// <summary>Whether the calls above can be made at all (see <see cref="Missing"/>), asked of the library once.</summary>
    public static bool Available
    {
        get
        {
            if (available == 0)
            {
                available = Missing() == null ? 1 : -1;
            }

            return available > 0;
        }
    }

    /// <summary>
    /// What of the calls above the system's library lacks (the library itself, or a function), or
    /// null when it has them all. Asked once before the first call, so a missing one never fails mid-frame.
    /// </summary>
    public static string? Missing()
    {
        // The library handle is not released, so the library stays loaded for the calls that
        // follow.
        if (!NativeLibrary.TryLoad(Library, typeof(FramebufferGl).Assembly, null, out var library))
        {
            return "no " + Library;
        }

        // The names come from the import attributes, so a new import with an EntryPoint is checked
        // without a list to update.
        foreach (var name in EntryPoints())
        {
            if (!NativeLibrary.TryGetExport(library, name, out _))
            {
                return "no " + name + " in " + Library;
            }
        }

        return null;
    }

    /// <summary>The library functions the calls above are bound to.</summary>
    public static IEnumerable<string> EntryPoints() =>
        typeof(FramebufferGl).GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Select(method => method.GetCustomAttribute<LibraryImportAttribute>()?.EntryPoint)
            .OfType<string>();

    /// <summary>
    /// Only for names that yield a single value: Viewport writes four integers and needs
    /// GetIntegerv with an array.
    /// </summary>
    public static int GetInteger(int name)
    {
        int value;
        GetIntegerv(name, &value);
        return value;
    }

    /// <summary>Drops errors left by earlier calls, so the next check sees only its own.</summary>
    public static void ClearErrors()
    {
        // The limit of 16 ends the loop even if GetError keeps reporting, as it can when no usable
        // context is current.
        for (var i = 0; i < 16 && GetError() != NoError; i++)
        {
        }
    }
}
