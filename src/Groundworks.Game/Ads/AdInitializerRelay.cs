/*
 * Forwards placement requests as messages to the scene object that carries the bridge. That object
 * is remembered in a static reference when its relay starts, and each static operation hands its
 * own name to Send. Requests made before that start, or after the object is destroyed, end in a
 * logged error.
 */
using Groundworks.Engine;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>Requests placements by message, for code that cannot call the bridge directly. It must sit on the bridge object.</summary>
public sealed class AdInitializerRelay : Behaviour
{
    public static SceneObject? CurrentBridgeObject;

    static AdInitializerRelay() => ProcessState.Register(() => CurrentBridgeObject = null);

    protected override void OnStart() => CurrentBridgeObject = GameObject;

    public static void ShowStartButtonPressAdd() => Send(nameof(ShowStartButtonPressAdd));
    public static void ShowGamePlayStartAdd() => Send(nameof(ShowGamePlayStartAdd));
    public static void ShowGamePausedAdd() => Send(nameof(ShowGamePausedAdd));
    public static void ShowGameCompleteScreenAdd() => Send(nameof(ShowGameCompleteScreenAdd));
    public static void ShowGameFaillScreenAdd() => Send(nameof(ShowGameFaillScreenAdd));
    public static void ShowBackToMainMenuScreenAdd() => Send(nameof(ShowBackToMainMenuScreenAdd));
    public static void ShowSelectionScreenEntredAd() => Send(nameof(ShowSelectionScreenEntredAd));
    public static void ShowGameStartedAdd() => Send(nameof(ShowGameStartedAdd));

    static void Send(string operation)
    {
        var bridge = CurrentBridgeObject;
        // The result must match an instance method of AdInitializer exactly, such as
        // ShowGamePausedAddNonStatic. Because the name is built from nameof, renaming an operation
        // here without its counterpart there breaks the message while the code still compiles.
        string message = operation + "NonStatic";
        if (bridge == null || bridge.IsDestroyed)
        {
            GameRun.Error($"AdInitializerRelay: no bridge object to receive {message}.");
            return;
        }
        if (bridge.GetComponent<AdInitializer>() == null)
        {
            bridge.Scene.Runtime.Platform.Log.Error($"AdInitializerRelay: '{bridge.Name}' has no receiver for {message}.");
            return;
        }
        bridge.SendMessage(message);
    }
}
