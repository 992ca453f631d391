using Groundworks.Engine.Gui;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// The house rewarded "video": a countdown of <see cref="Duration"/> seconds of real time. It
/// reports watched when the countdown ends, skipped when closed earlier or taken away with its
/// scene, exactly once either way.
/// </summary>
public sealed class RewardedVideoCard : Behaviour
{
    public float Duration = 5f;
    /// <summary>Countdown label object; the scenes give it a text.</summary>
    public SceneObject? CountdownLabel;
    public Action<RewardedVideoResult>? Finished;
    public float Remaining;
    /// <summary>Whole seconds left, as shown.</summary>
    public int SecondsShown { get; private set; }
    public bool Reported { get; private set; }
    public bool DrawWithGui = true;
    string label = "";
    int labelFor = -1;

    protected override void OnCreate()
    {
        Remaining = Duration;
        SecondsShown = (int)MathF.Ceiling(Remaining);
    }

    protected override void OnUpdate()
    {
        if (Reported) return;
        Remaining -= Time.UnscaledDeltaTime;
        int shown = Math.Max(0, (int)MathF.Ceiling(Remaining));
        if (shown != SecondsShown) SecondsShown = shown;
        if (Remaining <= 0f) Report(RewardedVideoResult.Watched);
    }

    static readonly GuiStyle Big = new() { FontSize = 48f, Alignment = TextAlignment.MiddleCenter };
    static readonly GuiStyle Backdrop = new() { Background = new(0.05f, 0.06f, 0.08f, 0.97f) };

    protected override void OnGui(ImmediateGui gui)
    {
        if (!DrawWithGui) return;
        if (labelFor != SecondsShown || (Reported && labelFor != -2))
        {
            labelFor = Reported ? -2 : SecondsShown;
            label = Reported ? "Reward earned!" : "Reward in " + SecondsShown + " s";
        }
        float w = gui.ScreenWidth, h = gui.ScreenHeight, s = gui.Scale;
        // A full-screen button as the backdrop, so clicks on the card never reach the menu below.
        gui.Button(new ScreenRect(0f, 0f, w, h), "", Backdrop);
        gui.Label(new ScreenRect(0f, h * 0.4f, w, 80f * s), label, Big);
        if (gui.Button(new ScreenRect(w - 180f * s, 20f * s, 160f * s, 60f * s), Reported ? "Close" : "Skip")) Close();
    }

    /// <summary>Button-bound: closes the card; before the end this is a skip.</summary>
    public void Close()
    {
        Report(RewardedVideoResult.Skipped);
        Destroy(GameObject);
    }

    public bool Gone { get; private set; }

    protected override void OnDestroyed()
    {
        Gone = true;
        Report(RewardedVideoResult.Skipped);
    }

    void Report(RewardedVideoResult result)
    {
        if (Reported) return;
        Reported = true;
        try { Finished?.Invoke(result); }
        catch (Exception ex) { LogError($"Rewarded video result handler failed: {ex.Message}"); }
    }
}
