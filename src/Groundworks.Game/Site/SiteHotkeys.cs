using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Site;

/// <summary>
/// The site's keys and pad buttons for its on-screen buttons. A press works the first button of its
/// action that the player can see and use, and only that one, so a button that is hidden (pick with
/// no bomb ahead, explode outside the zone) is never pressed from the keyboard and a press never
/// also works the button it has just shown. While a site screen is up only the pause key acts.
/// </summary>
public sealed class SiteHotkeys : Behaviour
{
    public List<SiteHotkey> Hotkeys = new();
    public GamePlayController? Controller;
    /// <summary>The pause key pauses and resumes through <see cref="Controller"/>.</summary>
    public bool HandlesPause = true;

    protected override void OnStart() => Controller ??= FindObjectOfType<GamePlayController>();

    protected override void OnUpdate()
    {
        var bindings = ControlBindings.Active;
        bool pause = HandlesPause && Controller != null && bindings.WasPressed(Input, ControlAction.Pause);
        if (Controller != null && Controller.IsScreenUp)
        {
            if (pause && Controller.PauseScreen is { ActiveSelf: true }) Controller.ResumeButtonPressed();
            return;
        }
        if (pause)
        {
            Controller!.PauseButtonPressed();
            return;
        }
        ulong used = 0;
        foreach (var hotkey in Hotkeys)
        {
            ulong bit = 1UL << (int)hotkey.Action;
            if ((used & bit) != 0 || !bindings.WasPressed(Input, hotkey.Action)) continue;
            used |= bit;
            PressFirstShown(hotkey.Buttons);
        }
    }

    static void PressFirstShown(UiButton?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button == null || !IsShown(button)) continue;
            button.Click();
            return;
        }
    }

    /// <summary>The button is on screen, visible and can be pressed.</summary>
    public static bool IsShown(UiButton button)
    {
        var obj = button.GameObject;
        var ui = obj.Scene.Ui;
        return button.IsActiveAndEnabled && button.Interactable && ui.GetGroupAlpha(obj) > 0f && ui.IsInteractableInGroups(obj);
    }
}
