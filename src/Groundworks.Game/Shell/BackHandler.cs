using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Generic back key: closes what is open on top, else loads a fixed scene directly.</summary>
public sealed class BackHandler : Behaviour
{
    public string BackSceneName = ShellNames.MainMenu;

    protected override void OnStart()
    {
        ZOLTApplication.Bind(Runtime);
        ShellAds.ShowBannerView();
    }

    protected override void OnUpdate()
    {
        if (!BackKey.Pressed(Input) || BackSteps.TryStepBack(Scene)) return;
        Log("selectionscene Back1 ");
        Runtime.Scenes.Load(BackSceneName);
        Log("selectionscene Back 2");
    }
}
