/*
 * Resolves the fixed scene name through SceneTarget and hands the result to the loader, or loads
 * it directly through the runtime's scenes, after logging an error, when no loader is assigned.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Front of a loading scene with a fixed target.</summary>
public sealed class LoadCustomSceneOnStartWithSceneName : Behaviour
{
    public string SceneName = ShellNames.MainMenu;
    public ASyncSceneLoader? Loader;

    protected override void OnStart()
    {
        string target = SceneTarget.Resolve(Runtime, SceneName);
        if (Loader == null) { LogError("LoadCustomSceneOnStartWithSceneName has no loader; loading " + target + " at once."); Runtime.Scenes.Load(target); return; }
        Loader.DemoSceneLoadAsync(target);
    }
}
