using System.Numerics;
using Groundworks.Engine.Scene;

// Temporary stand-ins for engine and shell types that other branches are landing. Each is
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

public sealed class PhysicsBody : Component
{
    public bool IsKinematic { get; set; }
    public bool FreezeRotation { get; set; }
}

public sealed class VehicleController : Behaviour
{
    public bool EngineRunning { get; private set; }
    public float CurrentSpeed { get; set; }
    public bool AcceptsInput { get; set; } = true;
    public void ToggleEngine() => EngineRunning = !EngineRunning;
}

public sealed class ChaseCamera : Behaviour
{
    public Transform? Target { get; set; }
}

public sealed class AudioListener : Component { }

public sealed class Animator : Component { }

public sealed class AudioSource : Component
{
    public int PlayCount { get; private set; }
    public void Play() => PlayCount++;
}

public sealed class Material
{
    public Vector4 Color { get; set; } = Vector4.One;
}

public sealed class MeshRenderer : Component
{
    public List<Material> Materials { get; } = new();
}

public sealed class Camera : Component
{
    public static Camera? Main(Scene scene) => scene.FindObjectOfType<Camera>();
}

public static class PendingUi
{
    public static bool IsPointerOverUi(Scene scene) => false;
    public static bool HasSelection(Scene scene) => false;
}

public static class PendingPhysics
{
    public static bool LineCast(Scene scene, Vector3 from, Vector3 to, int layerMask, out Vector3 hitPoint)
    {
        hitPoint = default;
        return false;
    }
}

public sealed class TextAppearence : Behaviour
{
    public float delay;
    public string fullText = "";
}

public static class GameplayScreensHandler
{
    public static int CompletedCalls;
    static GameplayScreensHandler() => Groundworks.Engine.ProcessState.Register(() => CompletedCalls = 0);
    public static void LevelDidCompleted() => CompletedCalls++;
}

public static class AdInitializer
{
    public static void ShowGameCompleteScreenAdd() { }
    public static void ShowGameFaillScreenAdd() { }
}
