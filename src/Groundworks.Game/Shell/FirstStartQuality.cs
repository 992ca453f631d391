using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Game.Shell;

/// <summary>
/// On a first start (no quality stored) picks a quality that fits the machine: from the renderer's
/// name, then lowered while the first seconds of 3D frames are slow, and keeps it for the next start.
/// A quality the player chooses meanwhile wins and ends the measuring.
/// </summary>
public sealed class FirstStartQuality : Behaviour
{
    QualityProbe? probe;
    int applied;
    bool measuring;

    public bool Measuring => probe is { Done: false };

    protected override void OnStart()
    {
        if (Store.HasKey(ProgressKeys.QualityLevel)) { Destroy(GameObject); return; }
        string renderer = Platform.Graphics.RendererName;
        applied = DefaultQuality.ForRenderer(renderer);
        Platform.Graphics.QualityLevel = applied;
        Log(DefaultQuality.IsSoftwareRenderer(renderer)
            ? $"First start on the software renderer '{renderer}': quality {applied}, the lowest."
            : $"First start on the renderer '{(renderer.Length > 0 ? renderer : "unknown")}': quality {applied} until the frames are measured.");
        probe = new QualityProbe(applied);
        Scene.KeepAcrossLoads(GameObject);
        Runtime.Scenes.SceneChanged += OnSceneChanged;
        OnSceneChanged(Scene);
    }

    protected override void OnDestroyed() => Runtime.Scenes.SceneChanged -= OnSceneChanged;

    // Only frames that draw the 3D world say how fast the machine is; the splash and the menus' panels do not.
    void OnSceneChanged(Scene scene)
    {
        probe?.Restart();
        measuring = scene.FindObjectOfType<Camera>() != null;
    }

    protected override void OnUpdate()
    {
        if (probe == null) return;
        if (Platform.Graphics.QualityLevel != applied)
        {
            Log($"Quality {Platform.Graphics.QualityLevel} was chosen by the player; the first-start measuring stops.");
            Finish(store: false);
            return;
        }
        if (!measuring || !probe.Frame(Time.UnscaledDeltaTime)) return;
        if (probe.Level != applied)
        {
            Log($"Frames took {probe.LastMedian * 1000f:0} ms; quality lowered from {applied} to {probe.Level}.");
            applied = Platform.Graphics.QualityLevel = probe.Level;
        }
        if (probe.Done) Finish(store: true);
    }

    void Finish(bool store)
    {
        if (store)
        {
            Store.SetInt(ProgressKeys.QualityLevel, applied);
            Log($"Quality {applied} is kept for the next start.");
        }
        probe = null;
        Destroy(GameObject);
    }
}
