/*
 * Runs a scene change behind a loading panel: one call shows the panel, fades the black cover and
 * starts a sequence that begins the background load a second later. That sequence moves the bar,
 * while the frame update writes the percentage. Both read the same load handle, which stays null
 * until the wait is over.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell.Helpers;
using System.Collections;
using System.Numerics;

namespace Groundworks.Game.Shell;

/// <summary>Loads a scene in the background behind a fading loading panel with a bar and a percentage.</summary>
public sealed class ASyncSceneLoader : Behaviour
{
    public UIFader? BlackGui;
    public UIFader? LoadingScreen;
    public SceneObject? LoadingScaleImage;
    public SceneObject? LoadingTextMaskImage;
    public UiText? LoadingPercentage;
    SceneLoad? async;
    /// <summary>
    /// No real percentage is -1, so the first update after the load starts writes the text.
    /// </summary>
    int shownPercent = -1;

    /// <summary>The background load once it has started.</summary>
    public SceneLoad? Load => async;

    public void DemoSceneLoadAsync(string scene)
    {
        if (LoadingPercentage != null) LoadingPercentage.Text = "0";
        LoadingScreen?.GameObject.SetActive(true);
        Time.TimeScale = 1f;
        BlackGui?.FadeOut();
        StartSequence(LoadInBackground(scene));
    }

    IEnumerator LoadInBackground(string scene)
    {
        if (LoadingScreen != null)
        {
            if (LoadingScreen.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = true;
            LoadingScreen.FadeIn();
        }
        yield return new Wait(1f);
        async = Runtime.Scenes.LoadInBackground(scene);
        if (async == null) yield break;
        while (!async.IsDone)
        {
            // The lead of 0.1 fills the bar just as the loop ends: progress 0.45 draws 0.55, and
            // 0.9 draws 1.
            float shown = async.Progress + 0.1f;
            if (LoadingScaleImage?.GetComponent<UiImage>() is { } fill) fill.FillAmount = shown;
            if (LoadingTextMaskImage != null)
            {
                var s = LoadingTextMaskImage.Transform.LocalScale;
                LoadingTextMaskImage.Transform.LocalScale = new Vector3(MathF.Min(shown, 1f), s.Y, s.Z);
            }
            if (async.Progress >= 0.9f) yield break;
            yield return null;
        }
    }

    protected override void OnUpdate()
    {
        if (async == null || LoadingPercentage == null) return;
        int percent = (int)(async.Progress * 100f);
        if (percent == shownPercent) return;
        // Remembered so the label is rewritten only when the whole number changes; 0.456 and 0.459
        // both cut to 45.
        shownPercent = percent;
        LoadingPercentage.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
