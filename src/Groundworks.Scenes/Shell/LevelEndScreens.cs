using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The level-end screens prefab every gameplay scene includes: pause, level complete, level failed,
/// time-up and gift-card screens with their buttons, the pause button and the back-key exit dialogue.
/// </summary>
public sealed class LevelEndScreens
{
    public required SceneObject Root { get; init; }
    public required GameplayScreensHandler Handler { get; init; }
    public required SceneObject PauseScreen { get; init; }
    public required SceneObject CompleteScreen { get; init; }
    public required SceneObject FailScreen { get; init; }
    public required SceneObject TimeUpScreen { get; init; }
    /// <summary>Empty holder for the gift-card screen; used when <see cref="GameplayScreensHandler.GiveCardOnLevelComplete"/> is set.</summary>
    public required SceneObject RandomCardScreen { get; init; }
    public required GamePlaySceneBackHandler BackHandler { get; init; }

    /// <summary>Builds the screens into <paramref name="scene"/> for the level family <paramref name="keys"/>.</summary>
    public static LevelEndScreens Build(Scene scene, LevelFamilyKeys keys, string homeSceneName = ShellNames.MainMenu)
    {
        using var batch = scene.Batch();
        var root = scene.CreateObject("GameplayScreensHandler");
        var pause = scene.CreateObject("PauseScreen", root);
        var complete = scene.CreateObject("GameCompleteScreen", root);
        var fail = scene.CreateObject("GameFailScreen", root);
        var timeUp = scene.CreateObject("TimeUpScreen", root);
        var card = scene.CreateObject("RandomCardScreen", root);
        card.SetActive(false);

        var handler = root.AddComponent<GameplayScreensHandler>(h =>
        {
            h.PauseScreen = pause;
            h.GCScreen = complete;
            h.GFScreen = fail;
            h.TimeUpScreen = timeUp;
            h.RandomCardScreen = card;
            h.Keys = keys;
            h.HomeSceneName = homeSceneName;
        });
        var back = root.AddComponent<GamePlaySceneBackHandler>(b => b.ExitDialogue = ExitDialogues.Gameplay);
        return new LevelEndScreens
        {
            Root = root, Handler = handler, PauseScreen = pause, CompleteScreen = complete, FailScreen = fail,
            TimeUpScreen = timeUp, RandomCardScreen = card, BackHandler = back,
        };
    }
}
