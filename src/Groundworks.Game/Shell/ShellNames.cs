namespace Groundworks.Game.Shell;

/// <summary>The shell's scene names.</summary>
public static class ShellNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string Loading = ZOLTApplication.LoadingSceneName;
    public const string AdsTestScene = "AdsTestScene";
    public const string Splash = "Startup";

    /// <summary>The main menu's name as the gameplay settings give it.</summary>
    public static string MainMenuName => Settings.ZOLTGameplaySettings.getMAIN_MENU_NAME();

    /// <summary>Which level button style the selection uses, as the gameplay settings give it.</summary>
    public static int LevelButtonStyleIndex => Settings.ZOLTGameplaySettings.getButtonsTypeInLevelSelectionIndex();
}
