using Groundworks.Engine.Scene;
using Groundworks.Game.Shell;

namespace Groundworks.Scenes.Shell;

/// <summary>The two exit dialogue templates the back-key handlers create.</summary>
public static class ExitDialogues
{
    public static SceneObject MainMenu(Scene scene)
    {
        var root = scene.CreateObject("ExitDialogue");
        root.AddComponent<ExitButtonMainMenuHandler>();
        return root;
    }

    public static SceneObject Gameplay(Scene scene)
    {
        var root = scene.CreateObject("ExitDialogue");
        root.AddComponent<ExitButtonGameplayHandler>();
        return root;
    }
}
