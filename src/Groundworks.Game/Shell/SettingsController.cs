/*
 * Connects the main menu's buttons to its panels, the sound switch and the quality level. Most
 * handlers play a click and then show or hide one panel; panels left unassigned are skipped. The
 * sound switch works through the global listener volume, which the music player also checks each
 * frame. A quality choice is applied to the platform and stored under the key the quality
 * drop-down uses.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell;

/// <summary>The main menu's panels and pop-ups, sound on/off and the three quality choices.</summary>
public sealed class SettingsController : Behaviour
{
    public static readonly Color4 ChosenColor = new(231f / 255f, 196f / 255f, 3f / 255f, 1f);

    public SceneObject? MainButtons;
    public SceneObject? UserGuideButtons;
    public SoundController? sound;
    public SceneObject? SettingScreen;
    public SceneObject? HelpScreen;
    public SceneObject? SoundScreen;
    public SceneObject? QualityScreen;
    public SceneObject? SoundOnImage;
    public SceneObject? SoundOFFImage;

    protected override void OnStart()
    {
        ZOLTApplication.Bind(Runtime);
        MainButtons?.SetActive(true);
        UserGuideButtons?.SetActive(false);
        Tint(SoundOnImage, ChosenColor);
        Tint(SoundOFFImage, Color4.White);
    }

    void Click() => sound?.PlayClick();

    static void Tint(SceneObject? obj, Color4 color)
    {
        // Does nothing for an unassigned object or one without an image.
        if (obj?.GetComponent<UiImage>() is { } image) image.Color = color;
    }

    public void ShowUserGuide() { MainButtons?.SetActive(false); UserGuideButtons?.SetActive(true); }
    public void CloseUserGuide() { Click(); MainButtons?.SetActive(true); UserGuideButtons?.SetActive(false); }

    public void PlayClicked()
    {
        ZOLTApplication.LoadLevel(Runtime, ShellNames.LevelSelection);
        ShellAds.ShowStartButtonPressAdd();
    }

    public void ShowSettingsScreen()
    {
        Click();
        // A toggle: the same button opens the screen and closes it again.
        SettingScreen?.SetActive(!SettingScreen.ActiveSelf);
    }

    /// <summary>
    /// Hides the object this component sits on, not SettingScreen.
    /// </summary>
    public void closeSettings() { Click(); GameObject.SetActive(false); }
    public void SoundSettingsButtonClick() { Click(); SoundScreen?.SetActive(true); }
    public void CloseSoundSettings() { Click(); SoundScreen?.SetActive(false); }
    public void QualitySettingsButtonClick() { Click(); QualityScreen?.SetActive(true); }
    public void CloseQualitySettings() { Click(); QualityScreen?.SetActive(false); }
    public void HelpButtonClick() { Click(); HelpScreen?.SetActive(true); }
    public void CloseHelpDialog() { Click(); HelpScreen?.SetActive(false); }
    public void ShowHelp() { Click(); HelpScreen?.SetActive(true); }
    public void CloseHelp() { Click(); HelpScreen?.SetActive(false); }

    public void SoundOn()
    {
        Click();
        // The music player sees a volume above 0 on its next update and returns to its mixer
        // level.
        AudioListener.Volume = 1f;
        SoundScreen?.SetActive(false);
        Tint(SoundOnImage, ChosenColor);
        Tint(SoundOFFImage, Color4.White);
    }

    public void SoundOff()
    {
        Click();
        // At 0 the music player sets its own volume to 0 but keeps the loop playing, so the music
        // is not restarted later.
        AudioListener.Volume = 0f;
        SoundScreen?.SetActive(false);
        Tint(SoundOFFImage, ChosenColor);
        Tint(SoundOnImage, Color4.White);
    }

    /// <summary>The quality levels SIMPLE, BEAUTIFUL and FANTASTIC stand for.</summary>
    public static readonly int[] QualityChoiceLevels = { 0, 3, 5 };

    /// <summary>One of the three named qualities: used at once and kept for the next start, like the detail list beside it.</summary>
    public void SetQualitySettings(int num)
    {
        Click();
        // These levels must match QualityChoiceLevels entry by entry: choice 1 sets level 3,
        // choice 2 level 5.
        switch (num)
        {
            case 0: Platform.Graphics.QualityLevel = 0; Log("quality setting is Simple"); break;
            case 1: Platform.Graphics.QualityLevel = 3; Log("quality setting is Beautiful"); break;
            case 2: Platform.Graphics.QualityLevel = 5; Log("quality setting is Fantastic"); break;
        }
        // A number outside 0 to 2, negative ones included, changes and stores nothing, but the
        // panel still closes.
        if ((uint)num < (uint)QualityChoiceLevels.Length) Store.SetInt(Level.ProgressKeys.QualityLevel, Platform.Graphics.QualityLevel);
        QualityScreen?.SetActive(false);
    }
}
