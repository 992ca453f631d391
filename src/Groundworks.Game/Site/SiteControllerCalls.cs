using Groundworks.Engine.Scene;

namespace Groundworks.Game.Site;

/// <summary>
/// How the site's task components reach the controller: by its object's name, either of the two
/// names the components use, so every lookup ends at the one controller of the scene.
/// </summary>
public static class SiteControllerCalls
{
    public const string ObjectName = "GamePlayController";
    public const string OtherObjectName = "GamePlaySceneHandler";

    public static SceneObject? Find(Scene scene) => scene.Find(ObjectName) ?? scene.Find(OtherObjectName);

    /// <summary>Calls the controller's <paramref name="operation"/> now; false when there is no controller.</summary>
    public static bool Call(Scene scene, string operation)
    {
        var obj = Find(scene);
        if (obj == null) return false;
        obj.SendMessage(operation);
        return true;
    }

    /// <summary>Schedules the controller's <paramref name="operation"/> <paramref name="delay"/> seconds ahead.</summary>
    public static bool Schedule(Scene scene, string operation, float delay)
    {
        var obj = Find(scene);
        if (obj == null) return false;
        bool scheduled = false;
        foreach (var c in obj.Components)
        {
            if (c is not Behaviour b || b.GetType().GetMethod(operation, Type.EmptyTypes) == null) continue;
            b.Invoke(operation, delay);
            scheduled = true;
        }
        return scheduled;
    }
}
