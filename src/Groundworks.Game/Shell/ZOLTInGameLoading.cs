using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>Plain loader: loads the scene named in the store at once.</summary>
public sealed class ZOLTInGameLoading : Behaviour
{
    protected override void OnStart()
    {
        Runtime.Scenes.Load(SceneTarget.Resolve(Runtime, Store.GetString(ProgressKeys.SceneToLoadName)));
    }
}
