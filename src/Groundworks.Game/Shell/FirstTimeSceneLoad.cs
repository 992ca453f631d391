using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>Shows an object on the first visit of a scene per install.</summary>
public sealed class FirstTimeSceneLoad : Behaviour
{
    public SceneObject? OnLoad;

    protected override void OnStart()
    {
        string key = ProgressKeys.FirstVisit(Runtime.Scenes.LoadedSceneName);
        if (Store.HasKey(key)) { OnLoad?.SetActive(false); return; }
        OnLoad?.SetActive(true);
        Store.SetInt(key, 1);
    }
}
