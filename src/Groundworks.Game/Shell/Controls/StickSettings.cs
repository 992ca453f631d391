/*
 * Links the widgets of the sticks and camera page to the player's stored control choices. At start
 * the widgets take the stored values and then get listeners; each listener or button handler
 * passes its change to PlayerControls together with the store. No handler redraws anything itself:
 * the frame update compares PlayerControls.Version with the version last drawn and repaints the
 * buttons and labels when they differ.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using System.Globalization;

namespace Groundworks.Game.Shell.Controls;

/// <summary>
/// The sticks and camera part of the controls page: the arm's control pattern, the pad sticks' dead
/// zone and curve, and how fast and which way the mouse and the pad turn the cameras. Every change is
/// kept at once.
/// </summary>
public sealed class StickSettings : Behaviour
{
    public UiImage? SaeButton, IsoButton;
    public UiText? PatternText;
    public UiSlider? DeadZone;
    public UiText? DeadZoneText;
    public UiImage?[] CurveButtons = Array.Empty<UiImage?>();
    public UiSlider? MouseSpeed, PadSpeed;
    public UiText? MouseSpeedText, PadSpeedText;
    public UiToggle? InvertMouseX, InvertMouseY, InvertPadX, InvertPadY;
    public SoundController? sound;
    public Color4 ChosenColor = SettingsController.ChosenColor, OtherColor = Color4.White;

    protected override void OnStart()
    {
        var feel = PlayerControls.ChosenCamera;
        // The widgets are filled without notifying, so opening the page neither writes to the
        // store nor plays the toggles' click.
        DeadZone?.SetValueWithoutNotify(PlayerControls.ChosenResponse.DeadZone);
        MouseSpeed?.SetValueWithoutNotify(feel.MouseSensitivity);
        PadSpeed?.SetValueWithoutNotify(feel.PadSensitivity);
        InvertMouseX?.SetIsOnWithoutNotify(feel.InvertMouseX);
        InvertMouseY?.SetIsOnWithoutNotify(feel.InvertMouseY);
        InvertPadX?.SetIsOnWithoutNotify(feel.InvertPadX);
        InvertPadY?.SetIsOnWithoutNotify(feel.InvertPadY);
        // A stick response is set as a whole, so the slider passes the current curve along with
        // its new dead zone; ChooseCurve does the reverse.
        DeadZone?.OnValueChanged.AddListener(v => PlayerControls.SetStickResponse(Store, v, PlayerControls.Curve));
        // The camera settings are read again at each change, not captured once, so moving one
        // slider keeps what the others have set since.
        MouseSpeed?.OnValueChanged.AddListener(v => PlayerControls.SetCamera(Store, PlayerControls.ChosenCamera with { MouseSensitivity = v }));
        PadSpeed?.OnValueChanged.AddListener(v => PlayerControls.SetCamera(Store, PlayerControls.ChosenCamera with { PadSensitivity = v }));
        InvertMouseX?.OnValueChanged.AddListener(on => Invert(c => c with { InvertMouseX = on }));
        InvertMouseY?.OnValueChanged.AddListener(on => Invert(c => c with { InvertMouseY = on }));
        InvertPadX?.OnValueChanged.AddListener(on => Invert(c => c with { InvertPadX = on }));
        InvertPadY?.OnValueChanged.AddListener(on => Invert(c => c with { InvertPadY = on }));
        // New wording does not come with a new version number, so the drawn version is dropped to
        // make the next update write the labels again.
        Text.PlayerTextRefresh.Track(Scene, () => shown = -1);
        Show();
    }

    protected override void OnUpdate() => Show();

    public void ChooseSae() => Choose(ArmPattern.Sae);
    public void ChooseIso() => Choose(ArmPattern.Iso);

    void Choose(ArmPattern pattern)
    {
        sound?.PlayClick();
        PlayerControls.SetPattern(Store, pattern);
        Log($"The arm's control pattern is {(pattern == ArmPattern.Iso ? "ISO" : "SAE")}.");
    }

    /// <summary>
    /// The index is compared with positions in CurveButtons when highlighting, so each button must
    /// pass its own place in that array.
    /// </summary>
    public void ChooseCurve(int index)
    {
        sound?.PlayClick();
        PlayerControls.SetStickResponse(Store, PlayerControls.ChosenResponse.DeadZone, index);
    }

    /// <summary>
    /// Shared by the four invert toggles: the click sounds here, and the change is applied to the
    /// latest camera settings so the other fields survive.
    /// </summary>
    void Invert(Func<CameraFeel, CameraFeel> change)
    {
        sound?.PlayClick();
        PlayerControls.SetCamera(Store, change(PlayerControls.ChosenCamera));
    }

    int shown = -1;

    void Show()
    {
        // Called every frame, so it leaves at once while nothing has changed. A setting altered
        // without a new version would not appear here.
        if (shown == PlayerControls.Version) return;
        shown = PlayerControls.Version;
        var p = PlayerControls.ChosenPattern;
        if (SaeButton != null) SaeButton.Color = p == ArmPattern.Sae ? ChosenColor : OtherColor;
        if (IsoButton != null) IsoButton.Color = p == ArmPattern.Iso ? ChosenColor : OtherColor;
        if (PatternText != null) PatternText.Text = StickTexts.Sticks(p).Current;
        for (int i = 0; i < CurveButtons.Length; i++)
            if (CurveButtons[i] is { } b) b.Color = i == PlayerControls.Curve ? ChosenColor : OtherColor;
        var inv = CultureInfo.InvariantCulture;
        // Invariant formatting keeps a decimal point in every language: a dead zone of 0.2 reads
        // "20%", a speed of 1.26 reads "1.3×".
        if (DeadZoneText != null) DeadZoneText.Text = (PlayerControls.ChosenResponse.DeadZone * 100f).ToString("0", inv) + "%";
        if (MouseSpeedText != null) MouseSpeedText.Text = PlayerControls.ChosenCamera.MouseSensitivity.ToString("0.0", inv) + "×";
        if (PadSpeedText != null) PadSpeedText.Text = PlayerControls.ChosenCamera.PadSensitivity.ToString("0.0", inv) + "×";
    }
}
