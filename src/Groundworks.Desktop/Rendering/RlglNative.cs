using Raylib_cs;
using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Rendering;

/// <summary>The few rlgl calls for instanced drawing that the C# binding does not wrap; raylib exports them.</summary>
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
}
