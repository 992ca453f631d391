using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>Front of the loading scene: loads the scene the store names, or the main menu when it names none that exists.</summary>
public sealed class LoadCustomSceneOnStart : Behaviour
{
    public ASyncSceneLoader? Loader;

    protected override void OnStart()
    {
        string target = SceneTarget.Resolve(Runtime, Store.GetString(ProgressKeys.SceneToLoadName));
        if (Loader == null) { LogError("LoadCustomSceneOnStart has no loader; loading " + target + " at once."); Runtime.Scenes.Load(target); return; }
        Loader.DemoSceneLoadAsync(target);
    }
}
