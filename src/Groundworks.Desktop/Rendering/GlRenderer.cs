using Groundworks.Engine.Platform;
using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The OpenGL driver's name for the renderer ("llvmpipe (LLVM 15.0.6, 256 bits)", "NVIDIA GeForce …"),
/// read from the context the window made current. Empty when the library or the call is not there.
/// </summary>
internal static partial class GlRenderer
{
    const uint GL_RENDERER = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial nint MacGetString(uint name);

    /// <summary>Call after the window is open, on its thread.</summary>
    public static string Name(ILog log)
    {
        try
        {
            nint p = OperatingSystem.IsWindows() ? WindowsGetString(GL_RENDERER)
                   : OperatingSystem.IsMacOS() ? MacGetString(GL_RENDERER)
                   : LinuxGetString(GL_RENDERER);
            string name = p == 0 ? "" : Marshal.PtrToStringUTF8(p) ?? "";
            log.Log(name.Length > 0 ? $"Renderer: {name}" : "The renderer did not say its name.");
            return name;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Log($"The renderer's name could not be read ({ex.GetType().Name}).");
            return "";
        }
    }
}
