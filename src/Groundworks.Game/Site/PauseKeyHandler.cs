using Groundworks.Engine.Scene;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Site;

/// <summary>The pause key (P, or Start on a gamepad, or what the player bound) pauses or resumes through the level-end screens.</summary>
public sealed class PauseKeyHandler : Behaviour
{
    GameplayScreensHandler? screens;

    protected override void OnStart() => screens = GetComponent<GameplayScreensHandler>() ?? FindObjectOfType<GameplayScreensHandler>();

    protected override void OnUpdate()
    {
        // In photo mode P pauses the picture, not the level.
        if (ControlBindings.Suspended) return;
        if (screens == null || !ControlBindings.Active.WasPressed(Input, ControlAction.Pause)) return;
        if (screens.PauseScreen is { ActiveSelf: true }) screens.ResumeButtonPressed();
        else if (!screens.IsLevelOver) screens.PauseButtonPressed();
    }
}
