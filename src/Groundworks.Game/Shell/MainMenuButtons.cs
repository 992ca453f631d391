/*
 * Decides on start whether to show the rate-us prompt, from a display count held in
 * ZOLTApplication rather than in this component, and answers the menu's buttons. The link buttons
 * go through Open, which skips blank addresses.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The main menu's buttons and its rate-us prompt, shown on the 2nd, 4th, 7th, 10th… display of a run.</summary>
public sealed class MainMenuButtons : Behaviour
{
    public SceneObject? RateusDialogue;

    protected override void OnStart()
    {
        ZOLTApplication.Bind(Runtime);
        // An assigned dialogue wins; the search by name includes inactive objects because the
        // prompt may be hidden already.
        RateusDialogue ??= Scene.FindIncludingInactive("RateUsDialogue");
        // Hidden first, so the prompt stays closed on displays where the count does not call for
        // it.
        CloseRateUs();
        int n = ZOLTApplication.MainMenuDisplayCount;
        // n counts earlier displays: 1 is the second display, 3 the fourth and 6 the seventh. The
        // n > 0 test is needed because 0 % 3 is also 0.
        if (n > 0 && (n == 1 || n % 3 == 0) && RateusDialogue != null) RateusDialogue.SetActive(true);
        ZOLTApplication.MainMenuDisplayCount++;
    }

    public void StartButtonPressed()
    {
        ShellAds.ShowStartButtonPressAdd();
        ZOLTApplication.LoadLevel(Runtime, ShellNames.LevelSelection);
    }

    public void CloseRateUs() => RateusDialogue?.SetActive(false);

    public void MoreAppsButtonClick() => Open(ShellLinks.MoreApps, "more apps");
    public void FBButtonClick() => Open(ShellLinks.SocialPage1, "first social page");
    public void TwitterButtonClick() => Open(ShellLinks.SocialPage2, "second social page");
    public void GPlusButtonClick() => Open(ShellLinks.SocialPage3, "third social page");
    public void RateUsButtonClick() => Open(ShellLinks.StorePage, "store page");

    public void PrivacyPolicyButtonPress()
    {
        Log("Opening URL " + ShellLinks.Privacy);
        Open(ShellLinks.Privacy, "privacy policy");
    }

    public void MoreAppsCBButtonClick() { }

    public void ShowGameCompleteAd() => ShellAds.ShowGameCompleteScreenAdd();

    void Open(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log($"No {what} address is configured; nothing to open.");
            return;
        }
        Platform.Actions.OpenLink(url);
    }
}
