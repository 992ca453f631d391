/*
 * Forwards two button actions, passing this object's scene to the singleton lookup and its runtime
 * to the level load.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Test buttons for the singleton.</summary>
public sealed class PersistentSingletonGetTest : Behaviour
{
    public PersistentSingleton GetInstance() => PersistentSingleton.GetInstance(Scene);
    public void GoToMainMenuButtonPressed() => ZOLTApplication.LoadLevel(Runtime, "MainMenu");
}
