using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Game.Shell;

/// <summary>Plain loader: loads the scene named in the store at once.</summary>
public sealed class ZOLTInGameLoading : Behaviour
{
    protected override void OnStart()
    {
        ZOLTApplication.Bind(Runtime);
        Runtime.Scenes.Load(SceneTarget.Resolve(Runtime, Store.GetString(ProgressKeys.SceneToLoadName)));
    }
}
