using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Replays;

/// <summary>
/// A recorded solution asked for from the pause screen. It waits for its level's scene to be loaded
/// again and, before that scene's first frame, puts the replay in place of the devices with the shipped
/// controls, on the step phase it was recorded at and at the 60 frames a second it was recorded at.
/// </summary>
public static class ShowMeRequest
{
    static Runtime? waitingOn;
    static string scene = "";
    static InputScript? script;
    static double? phase;
    static int savedFrameRate;

    static ShowMeRequest() => ProcessState.Register(() =>
    {
        if (waitingOn != null) waitingOn.Scenes.SceneChanged -= OnSceneChanged;
        waitingOn = null;
        Playing = null;
    });

    /// <summary>The replay standing in for the devices now, until the player takes over or it ends.</summary>
    public static ReplayInput? Playing { get; private set; }

    /// <summary>Plays <paramref name="replay"/> from the first frame of the next load of <paramref name="gameplayScene"/>.</summary>
    public static void Request(Runtime runtime, string gameplayScene, string replay)
    {
        Stop(runtime);
        script = InputScript.Parse(replay);
        phase = InputRecorder.ReadPhase(replay);
        scene = gameplayScene;
        waitingOn = runtime;
        runtime.Scenes.SceneChanged += OnSceneChanged;
    }

    static void OnSceneChanged(Engine.Scene.Scene loaded)
    {
        if (loaded.Name != scene || waitingOn == null || script == null) return;
        var runtime = waitingOn;
        runtime.Scenes.SceneChanged -= OnSceneChanged;
        waitingOn = null;
        Playing = new ReplayInput(script);
        runtime.InputOverride = Playing;
        if (phase is { } p) runtime.StepPhase = p;
        PlayerControls.BeginPlayback();
        // Recorded one frame per sixtieth of a second: shown at that pace, not faster on a quick screen.
        savedFrameRate = runtime.Platform.Graphics.TargetFrameRate;
        if (savedFrameRate <= 0 || savedFrameRate > 60) runtime.Platform.Graphics.TargetFrameRate = 60;
        runtime.Platform.GameLog.Log($"Showing the recorded solution of '{scene}' ({script.LastFrame} frames).");
    }

    /// <summary>Gives the devices and the player's own controls back.</summary>
    public static void Stop(Runtime runtime)
    {
        if (waitingOn != null) { waitingOn.Scenes.SceneChanged -= OnSceneChanged; waitingOn = null; }
        if (Playing == null) return;
        if (runtime.InputOverride == Playing) runtime.InputOverride = null;
        Playing = null;
        PlayerControls.EndPlayback();
        runtime.Platform.Graphics.TargetFrameRate = savedFrameRate;
    }
}
