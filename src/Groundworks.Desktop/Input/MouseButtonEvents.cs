using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button as the window system delivers them. The window
/// library only keeps the button's state at the end of the frame, so a click shorter than a frame
/// would be lost; this listens in between its own handler and the window system and keeps the order.
/// Only where the window library's GLFW entry points can be found (Linux); elsewhere
/// <see cref="Active"/> is false and the button is read once a frame.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    const int Capacity = 16;
    static readonly bool[] pending = new bool[Capacity];
    static int count;
    static delegate* unmanaged<IntPtr, int, int, int, void> previous;

    public static bool Active { get; private set; }

    /// <summary>Starts listening on the open window; harmless to call when that is not possible.</summary>
    public static void Install()
    {
        if (Active) return;
        var set = ElfSymbols.Find("raylib", "InitWindow", "glfwSetMouseButtonCallback");
        IntPtr window = (IntPtr)GetWindowHandle();
        if (set == null || window == IntPtr.Zero) return;
        var install = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)set.Value;
        previous = (delegate* unmanaged<IntPtr, int, int, int, void>)install(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        Active = true;
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == 0 && action is 0 or 1)
        {
            if (count == Capacity) count -= 2; // keeps the order and the last state; drops a middle click
            pending[count++] = action == 1;
        }
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>Hands over the presses (true) and releases (false) since the last call, oldest first.</summary>
    public static ReadOnlySpan<bool> Take()
    {
        int n = count;
        count = 0;
        return new ReadOnlySpan<bool>(pending, 0, n);
    }
}
