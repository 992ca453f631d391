using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The start-up splash: waits for its animation, then loads the first scene directly.</summary>
public sealed class ZOLTStartLoading : Behaviour
{
    public string SceneToLoad = ShellNames.MainMenu;
    public float AnimationTime = 1f;

    protected override void OnStart()
    {
        Invoke(nameof(StartLoading), AnimationTime + 0.2f);
    }

    public void StartLoading() => Runtime.Scenes.Load(SceneTarget.Resolve(Runtime, SceneToLoad));
}
