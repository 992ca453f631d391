using Groundworks.Engine;
using Groundworks.Game.Controls;
using Groundworks.Game.Site;

namespace Groundworks.Game.Shell.Display;

/// <summary>
/// What the game decides about its window each frame, in any scene: the full-screen key switches the
/// borderless full-screen window (and the choice is kept), and a level pauses when the window loses
/// focus unless the player turned that off. The desktop calls it after reading the devices.
/// </summary>
public static class WindowRules
{
    static bool hadFocus = true;

    static WindowRules() => ProcessState.Register(() => hadFocus = true);

    public static void Frame(Runtime runtime, bool focused)
    {
        var graphics = runtime.Platform.Graphics;
        if (ControlBindings.Active.WasPressed(runtime.Input, ControlAction.Fullscreen))
        {
            DisplayOptions.SetFullscreen(runtime.Store, graphics, !graphics.Fullscreen);
            runtime.Platform.GameLog.Log(graphics.Fullscreen ? "Full screen on." : "Full screen off.");
        }
        bool lost = hadFocus && !focused;
        hadFocus = focused;
        if (lost && DisplayOptions.PausesOnFocusLoss(runtime.Store) && PauseLevel(runtime.Scene))
            runtime.Platform.GameLog.Log("The window lost focus: the level is paused.");
    }

    /// <summary>Pauses the level being played, if one is and it is neither paused nor over.</summary>
    public static bool PauseLevel(Engine.Scene.Scene scene)
    {
        var screens = GameplayScreensHandler.Instance;
        if (screens != null && !screens.GameObject.IsDestroyed && screens.Scene == scene && !screens.IsLevelOver && screens.PauseScreen is { ActiveSelf: false })
        {
            screens.PauseButtonPressed();
            return true;
        }
        var site = GamePlayController.Instance;
        if (site != null && !site.GameObject.IsDestroyed && site.Scene == scene && !site.IsScreenUp)
        {
            site.PauseButtonPressed();
            return true;
        }
        return false;
    }
}
