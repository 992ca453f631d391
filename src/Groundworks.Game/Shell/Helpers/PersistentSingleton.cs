using Groundworks.Engine;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>One component kept across scene loads: a second copy never survives its creation.</summary>
public class PersistentSingleton : Behaviour
{
    static PersistentSingleton? instance;

    static PersistentSingleton() => ProcessState.Register(() => instance = null);

    public bool Gone { get; private set; }

    /// <summary>The live instance, found in the scene or created on an object named after the class.</summary>
    public static PersistentSingleton GetInstance(Scene scene)
    {
        if (instance is { Gone: false }) return instance;
        instance = scene.FindObjectOfType<PersistentSingleton>();
        if (instance != null) return instance;
        var obj = scene.CreateObject(nameof(PersistentSingleton));
        return obj.AddComponent<PersistentSingleton>();
    }

    public static PersistentSingleton? Instance => instance is { Gone: false } ? instance : null;

    protected override void OnCreate()
    {
        if (instance is { Gone: false } && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Log("This Will Get Called One Time Only, No Matter What Happens");
        instance = this;
        Scene.KeepAcrossLoads(GameObject);
    }

    protected override void OnDestroyed()
    {
        Gone = true;
        if (instance == this) instance = null;
    }
}
