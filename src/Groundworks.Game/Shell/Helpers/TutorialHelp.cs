using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>One tutorial step: its hint, an optional control and an optional completion object.</summary>
public sealed class TutorialHelp
{
    public SceneObject? HelpGO;
    public SceneObject? ControlGO;
    public SceneObject? GoOnCompletion;
    public float Delay;
}
