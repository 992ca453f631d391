using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Site;

namespace Groundworks.Game.Shell;

/// <summary>Whether a screen that holds the game stopped is showing: a pause or level-end screen of either level family, or an exit question.</summary>
public static class PauseScreens
{
    /// <summary>True while such a screen shows in <paramref name="scene"/>; <paramref name="except"/> does not count.</summary>
    public static bool AnyShowing(Scene scene, Component? except = null)
    {
        if (GameplayScreensHandler.Instance is { } h && h.Scene == scene && !h.GameObject.IsDestroyed &&
            (h.IsLevelOver || h.PauseScreen is { ActiveInHierarchy: true }))
            return true;
        if (GameController.Instance is { EndScreenShown: true } gc && gc.Scene == scene) return true;
        if (GamePlayController.Instance is { IsScreenUp: true } site && site.Scene == scene && !site.GameObject.IsDestroyed) return true;
        var dialogue = scene.FindObjectOfType<ExitDialogueHandler>();
        return dialogue != null && dialogue != except && !dialogue.GameObject.IsDestroyed;
    }
}
