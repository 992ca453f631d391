using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Back key on the level selection: closes what is open on top, else straight to the main menu, without the loading scene.</summary>
public sealed class SelectionScreenBackHandler : Behaviour
{
    public string MainMenuSceneName = ShellNames.MainMenu;

    protected override void OnStart()
    {
        ZOLTApplication.Bind(Runtime);
        ShellAds.ShowBannerView();
        ShellAds.ShowSelectionScreenEntredAd();
    }

    protected override void OnUpdate()
    {
        if (!BackKey.Pressed(Input) || BackSteps.TryStepBack(Scene)) return;
        Log("selectionscene Back1 ");
        Runtime.Scenes.Load(MainMenuSceneName);
        Log("selectionscene Back 2");
    }
}
