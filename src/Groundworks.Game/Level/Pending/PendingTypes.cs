using Groundworks.Engine.Scene;

// Temporary stand-ins for interface and shell types that other branches are landing. Each is
// replaced by the real type (and this file deleted) as soon as that type reaches main.
namespace Groundworks.Game.Level.Pending;

public sealed class VirtualJoystick : Behaviour
{
    public float Horizontal { get; set; }
    public float Vertical { get; set; }
}

public sealed class UiText : Component
{
    public string Text { get; set; } = "";
}

public static class PendingUi
{
    public static bool IsPointerOverUi(Scene scene) => false;
    public static bool HasSelection(Scene scene) => false;
}

public sealed class TextAppearence : Behaviour
{
    public float delay;
    public string fullText = "";
}
