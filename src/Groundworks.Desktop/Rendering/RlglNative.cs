using Raylib_cs;
using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>The few rlgl calls the C# binding does not wrap, or wraps without their arguments; raylib exports them.</summary>
internal static unsafe class RlglNative
{
    public const int Float = 0x1406;

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    public static extern void rlDrawVertexArrayElementsInstanced(int offset, int count, void* buffer, int instances);

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    public static extern void rlDrawVertexArrayInstanced(int offset, int count, int instances);

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    public static extern void rlSetVertexAttributeDivisor(uint index, int divisor);

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    public static extern void rlUnloadVertexBuffer(uint vboId);

    /// <summary>Copies between the bound read and draw framebuffers; corners as glBlitFramebuffer takes them.</summary>
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    public static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
