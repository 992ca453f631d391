using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Shell;

/// <summary>
/// The language buttons of the settings: the choice is kept in the store and every shown text follows
/// at once. The chosen language's button is tinted like the chosen sound setting.
/// </summary>
public sealed class LanguageChoice : Behaviour
{
    public UiImage? ChineseButton;
    public UiImage? EnglishButton;
    public SoundController? sound;

    protected override void OnCreate() => PlayerLanguage.Changed += Mark;

    protected override void OnDestroyed() => PlayerLanguage.Changed -= Mark;

    protected override void OnStart() => Mark();

    public void ChooseChinese() => Choose(Language.Chinese);
    public void ChooseEnglish() => Choose(Language.English);

    void Choose(Language language)
    {
        sound?.PlayClick();
        PlayerLanguage.Choose(Store, language);
        Log("Player language is " + language);
    }

    void Mark()
    {
        bool english = PlayerLanguage.Current == Language.English;
        if (ChineseButton != null) ChineseButton.Color = english ? Color4.White : SettingsController.ChosenColor;
        if (EnglishButton != null) EnglishButton.Color = english ? SettingsController.ChosenColor : Color4.White;
    }
}
