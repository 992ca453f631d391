/*
 * Holds function pointers for the OpenGL calls behind multisampled render buffers and
 * depth-compare sampling, with thin wrappers that fill in the fixed targets. Load looks each one
 * up by name and sets Available only if all were found. The wrappers call through their pointers
 * without a check, so callers must run Load with the window's context current and see Available
 * true first, as FrameTarget.Supported does. The render buffer wrappers act on OpenGL's current
 * bindings, so the order of calls matters.
 */
using Raylib_cs;
using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// OpenGL calls rlgl has no wrapper for: multisampled render buffers and depth-compare sampling.
/// Resolved once, after the window's context exists: from raylib's own loader table where the
/// library exports it, otherwise from the platform's OpenGL library.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>
    /// Separate read and draw targets let FrameTarget.Resolve blit from its multisampled
    /// framebuffer into another one.
    /// </summary>
    public const int Renderbuffer = 0x8D41, Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    public const int ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058, DepthComponent24 = 0x81A6, ColorBufferBit = 0x4000, MaxSamples = 0x8D57;
    /// <summary>
    /// With CompareRefToTexture and Lequal, sampling a depth texture yields the result of testing
    /// reference &lt;= stored depth instead of the depth itself.
    /// </summary>
    public const int Texture2D = 0x0DE1, TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, Lequal = 0x0203;
    public const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;

    static bool loaded;
    static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    static delegate* unmanaged<int, int, int, void> texParameteri;
    static delegate* unmanaged<int, int*, void> getIntegerv;

    /// <summary>Whether every call resolved; false leaves multisampled targets and compare sampling unused.</summary>
    public static bool Available { get; private set; }

    public static void Load()
    {
        if (loaded) return;
        // Set before the lookups, so a failed attempt is not repeated and later calls return at
        // once with Available unchanged.
        loaded = true;
        nint raylib = 0;
        // When raylib cannot be loaded by name the handle stays 0 and Find goes straight to the
        // platform's library.
        try { raylib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null); } catch (DllNotFoundException) { }
        // Must run before the first Find, because it also sets getProcAddress.
        nint gl = PlatformLibrary();
        nint Find(string name)
        {
            // raylib's loader keeps each function in a pointer named glad_<name>.
            if (raylib != 0 && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0) return *(nint*)slot;
            if (gl == 0) return 0;
            if (getProcAddress != null)
            {
                nint p = CallGetProc(name);
                if (p != 0) return p;
            }
            // Plain exports are still needed: wglGetProcAddress returns null for OpenGL 1.1
            // functions such as glGetIntegerv, which opengl32.dll exports directly, and on macOS
            // no getter is set at all.
            return NativeLibrary.TryGetExport(gl, name, out var f) ? f : 0;
        }
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Find("glGetIntegerv");
        // All or nothing: one missing function turns the whole group off, so callers have a single
        // flag to test.
        Available = genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null &&
                    framebufferRenderbuffer != null && texParameteri != null && getIntegerv != null;
    }

    static delegate* unmanaged<byte*, nint> getProcAddress;

    static nint CallGetProc(string name)
    {
        int n = System.Text.Encoding.ASCII.GetByteCount(name);
        // One byte more than the name, for the terminating zero a C string needs; stackalloc
        // memory is not relied on to be zeroed.
        byte* s = stackalloc byte[n + 1];
        fixed (char* c = name) System.Text.Encoding.ASCII.GetBytes(c, name.Length, s, n);
        s[n] = 0;
        nint p = getProcAddress(s);
        // Some drivers answer 1, 2, 3 or -1 for functions they do not have.
        return p is >= -1 and <= 3 ? 0 : p;
    }

    static nint PlatformLibrary()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        // The first library that loads wins, even if it lacks the getter; getProcAddress then
        // stays null and Find uses exports alone.
        foreach (var n in names)
        {
            if (!NativeLibrary.TryLoad(n, out var h)) continue;
            string getter = OperatingSystem.IsWindows() ? "wglGetProcAddress" : OperatingSystem.IsMacOS() ? "" : "glXGetProcAddressARB";
            if (getter != "" && NativeLibrary.TryGetExport(h, getter, out var g)) getProcAddress = (delegate* unmanaged<byte*, nint>)g;
            return h;
        }
        return 0;
    }

    public static uint GenRenderbuffer() { uint id; genRenderbuffers(1, &id); return id; }
    /// <summary>
    /// The parameter is a local copy, so its address can be passed as an array of one.
    /// </summary>
    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);
    public static void BindRenderbuffer(uint id) => bindRenderbuffer(Renderbuffer, id);
    /// <summary>
    /// Allocates storage for the render buffer bound at the moment, so BindRenderbuffer must come
    /// first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, int format, int width, int height) => renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
    /// <summary>
    /// Attaches to the framebuffer currently bound; the render buffer is named explicitly and need
    /// not be bound.
    /// </summary>
    public static void FramebufferRenderbuffer(int attachment, uint renderbuffer) => framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
    /// <summary>Sets a parameter of the 2D texture bound on the active unit.</summary>
    public static void TexParameter(int parameter, int value) => texParameteri(Texture2D, parameter, value);

    /// <summary>
    /// Only for values that are a single integer, since the driver writes straight into v. With
    /// MaxSamples at 4, a wish for 8 samples in FrameTarget.Supported becomes 4.
    /// </summary>
    public static int GetInteger(int what)
    {
        int v = 0;
        getIntegerv(what, &v);
        return v;
    }
}
