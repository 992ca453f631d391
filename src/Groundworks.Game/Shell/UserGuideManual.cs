/*
 * Switches the page object passed in on or off, without tracking which is open.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Opens and closes user-guide pages.</summary>
public sealed class UserGuideManual : Behaviour
{
    public void ShowGuide(SceneObject GO) => GO.SetActive(true);
    public void CloseGuide(SceneObject GO) => GO.SetActive(false);
}
