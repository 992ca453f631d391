using Groundworks.Engine.Scene;
using Groundworks.Game.Shell;

namespace Groundworks.Game.Shell;

/// <summary>The advertising test scene's back button.</summary>
public sealed class AdsTestSceneHandler : Behaviour
{
    public void BackButtonPressed() => ZOLTApplication.LoadLevel(Runtime, "MainMenu");
}
