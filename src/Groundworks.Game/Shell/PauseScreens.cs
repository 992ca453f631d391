using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Whether a screen that holds the game stopped is showing: a pause or level-end screen of either level family, or an exit question.</summary>
public static class PauseScreens
{
    static readonly List<IHoldsGameStopped> holders = new();

    /// <summary>True while such a screen shows in <paramref name="scene"/>; <paramref name="except"/> does not count.</summary>
    public static bool AnyShowing(Scene scene, Component? except = null)
    {
        holders.Clear();
        scene.FindObjectsOfType(holders, includeInactive: true);
        bool held = false;
        foreach (var h in holders) held |= h.HoldsGameStopped;
        holders.Clear();
        if (held) return true;
        var dialogue = scene.FindObjectOfType<ExitDialogueHandler>();
        return dialogue != null && dialogue != except && !dialogue.GameObject.IsDestroyed;
    }
}
