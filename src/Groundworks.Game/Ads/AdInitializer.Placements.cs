/*
 * Turns a named moment of the game into at most one chosen full-screen ad, plus an optional icon.
 * The public static operations mostly just name an event type for ShowAdWithEventType, which does
 * nothing without a live bridge. From there Choose applies the stored skip count and the weighted
 * draw, ShowAdWithAdEvent enforces the minimum delay, and AskToShow calls the network, whose
 * failure callback moves on through the settings' failure order. The static CurrentFailureIndex
 * and LastTime carry the failure count and the delay between these steps.
 */
using Groundworks.Game.Level;

namespace Groundworks.Game.Ads;

public sealed partial class AdInitializer
{
    // A placement whose draws keep landing on the icon would loop for ever; this bounds it.
    const int MaxIconRedraws = 16;

    public static void ShowStartButtonPressAdd() { ShowAdWithEventType(AdvertisementEventType.PlayButtonPress); RatingSystem.ReportEvent("StartButtonPress"); }
    public static void ShowSelectionScreenEntredAd() => ShowAdWithEventType(AdvertisementEventType.SelectionScene);

    public static void ShowGamePlayStartAdd()
    {
        RatingSystem.ReportEvent("GameStart");
        if (intance != null) Analytics("GamePlay Start " + intance.Store.GetInt(ProgressKeys.SelectedLevel));
        ShowAdWithEventType(AdvertisementEventType.GameplayStart);
    }

    public static void ShowGamePausedAdd() => ShowAdWithEventType(AdvertisementEventType.GamePause);
    public static void ShowGameCompleteScreenAdd() { RatingSystem.ReportEvent("GameComplete"); ShowAdWithEventType(AdvertisementEventType.GameComplete); }
    public static void ShowGameFaillScreenAdd() { RatingSystem.ReportEvent("GameFail"); ShowAdWithEventType(AdvertisementEventType.GameFail); }
    public static void ShowBackToMainMenuScreenAdd() => ShowAdWithEventType(AdvertisementEventType.GameplayHome);
    public static void ShowMainMenuExitDialogueAdd() { ShowAdWithEventType(AdvertisementEventType.MainMenuExitDialogue); RatingSystem.ReportEvent("MainMenuExit"); }
    public static void ShowGameplayExitDialogueAdd() { ShowAdWithEventType(AdvertisementEventType.GameplayExitDialogue); RatingSystem.ReportEvent("GameplayExit"); }
    public static void ShowGameStartedAdd() => intance?.Log("Game start");

    /// <summary>No banner is shown by this bridge.</summary>
    public static void ShowBannerView() { }

    public static void HideBannerView()
    {
        // One driver can fill several slots, as the house driver does in slots 1 to 6 of the
        // default table. Comparing with the previous driver turns those neighbours into one call;
        // a driver that returns after a different one is called again.
        IAdNetwork? last = null;
        foreach (var n in Networks)
        {
            if (n == null || n == last) continue;
            n.HideBanner();
            last = n;
        }
    }

    // Called by name through the relay's messages.
    public void ShowStartButtonPressAddNonStatic() => ShowStartButtonPressAdd();
    public void ShowGamePlayStartAddNonStatic() => ShowGamePlayStartAdd();
    public void ShowGamePausedAddNonStatic() => ShowGamePausedAdd();
    public void ShowGameCompleteScreenAddNonStatic() => ShowGameCompleteScreenAdd();
    public void ShowGameFaillScreenAddNonStatic() => ShowGameFaillScreenAdd();
    public void ShowBackToMainMenuScreenAddNonStatic() => ShowBackToMainMenuScreenAdd();
    public void ShowSelectionScreenEntredAdNonStatic() => ShowSelectionScreenEntredAd();
    public void ShowGameStartedAddNonStatic() => ShowGameStartedAdd();
    public void ShowBannerViewNonStatic() => ShowBannerView();
    public void HideBannerViewNonStatic() => HideBannerView();

    static void Analytics(string name) => intance?.Log("Analytics event " + name);

    /// <summary>Runs one placement request: configuration, skip count, weighted draw, delay, icon.</summary>
    public static void ShowAdWithEventType(AdvertisementEventType type)
    {
        var bridge = intance;
        string name = type.ToString();
        if (bridge == null || bridge.Gone) return;
        bridge.Log("Trying To Show Ad" + name);
        // The count belongs to one request; without this reset, earlier failures would use up the
        // attempts of this one.
        CurrentFailureIndex = 0;
        Analytics(name);
        var ev = Settings?.Find(type);
        bridge.Log("Get Ad Type " + name);
        var chosen = AdvertisementType.None;
        if (ev == null) bridge.Log("No Ad Event With Type " + name + " Added. Please Ad One(If Required)");
        else chosen = bridge.Choose(ev, name);
        bridge.ShowAdWithAdEvent(chosen);
        // The icon depends neither on the draw nor on the delay, so it appears even when the
        // full-screen ad was skipped or came too soon.
        if (ev != null && ev.HasIcon) bridge.ShowIcon();
    }

    AdvertisementType Choose(AdvertisementEvent ev, string name)
    {
        // Steps 3 and 4 of the rule: a draw that lands on the icon goes back to the skip count, so
        // with a skip count the icon's draw is counted as a skipped request and shows no full-screen ad.
        for (int attempt = 0; attempt < MaxIconRedraws; attempt++)
        {
            if (ev.SkipCount != 0)
            {
                string key = ProgressKeys.AdSkipCount(name);
                // With a skip count of 2 and a stored 0, two requests store 1 and 2 and show
                // nothing; the third gives 3, resets to 0 and draws. The test for n <= 0 also lets
                // a negative or overflowed stored value reset instead of blocking draws.
                int n = Store.GetInt(key) + 1;
                if (n > ev.SkipCount || n <= 0)
                {
                    Log("Have To Skip Ad " + ev.SkipCount + " Times");
                    Store.SetInt(key, 0);
                }
                else
                {
                    Store.SetInt(key, n);
                    return AdvertisementType.None;
                }
            }
            // A lone icon entry can never yield a full-screen type, so redrawing is pointless. The
            // test comes after the skip count, which therefore still advances for such an event.
            if (ev.Advertisements.Length == 1 && ev.Advertisements[0].Type == AdvertisementType.Icon)
            {
                Log("Selection Screen None");
                return AdvertisementType.None;
            }
            int r = Platform.Random.Range(0, ev.MaximumPercentage);
            AdvertisementInfo? hit = null;
            foreach (var a in ev.Advertisements)
            {
                Log("Advertisement " + a.Type);
                // The first entry that holds the number wins, so list order decides any overlap. A
                // number that no entry holds means no ad for this request.
                if (a.Holds(r)) { hit = a; break; }
            }
            if (hit == null) return AdvertisementType.None;
            if (hit.Type == AdvertisementType.Icon) { Log("Was Selection Icon Ad, Looping Again"); continue; }
            Log("Random Number Was " + r + " And Generating Ad " + hit.Type);
            return hit.Type;
        }
        return AdvertisementType.None;
    }

    void ShowAdWithAdEvent(AdvertisementType type)
    {
        Log("Trying To Show Ad" + type);
        if (type == AdvertisementType.None) return;
        Log("showing any add");
        float t = (float)Time.RealTime;
        // A negative LastTime means no ad was requested yet, and the clock reading itself counts
        // as the elapsed time. With a delay of 30, a first request at 20 is refused and one at 31
        // passes; the next must then come after 61.
        float elapsed = LastTime < 0f ? t : t - LastTime;
        if (elapsed <= AD_SHOW_DELAY)
        {
            Log("Cannot Show Ad This Time. Please Wait " + (AD_SHOW_DELAY - elapsed) + " (s)");
            return;
        }
        // Set before the network answers, so the delay starts even if every network fails. Retries
        // enter at AskToShow and are not held back by it.
        LastTime = t;
        Log("Time Difference Between Last Ad Call is " + elapsed + " AD_SHOW_DELAY " + AD_SHOW_DELAY);
        AskToShow(type);
    }

    void AskToShow(AdvertisementType type)
    {
        // The enum value is the slot index, so it must lie within the table. An empty slot counts
        // as a failure and passes the request on.
        var network = Networks[(int)type];
        if (network == null) { OnNetworkFailed(type); return; }
        network.ShowInterstitial(Scene, () => OnNetworkFailed(type));
    }

    void OnNetworkFailed(AdvertisementType failed)
    {
        CurrentFailureIndex++;
        Log("Ads Failed Till Now " + CurrentFailureIndex);
        // The failure order wraps round, so this limit is what ends the chain when nothing can
        // show. At 10, the tenth failure stops it, even if some networks were asked twice.
        if (CurrentFailureIndex >= TotalFailuresToTest) return;
        var next = Settings?.NextAfter(failed) ?? AdvertisementType.None;
        if (next == AdvertisementType.None) return;
        Log("Next Ad To Show After Failure of " + failed + " is " + next);
        AskToShow(next);
    }

    void ShowIcon()
    {
        if (IconAdGO == null) { LogError("The cross-promotion icon has no template; no icon is shown."); return; }
        IconAdGO(Scene);
        Log("Showing Icon Ads");
    }
}
