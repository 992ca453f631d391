/*
 * Turns the settings in AdInitializer into WillShow flags, which the notice behaviours poll and
 * clear when they open a dialogue. The store carries the skip counter and the already-shown marks
 * between calls, so Decide must run after the settings are in place.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Progress;
using System.Globalization;

namespace Groundworks.Game.Ads.Notices;

/// <summary>Decides, once the advertisement settings have arrived, which start-up notices to request.</summary>
public static class StartupNotices
{
    public static void Decide(IKeyValueStore store, ILog log, float ownVersion)
    {
        bool update = AdInitializer.ShouldShowUpdateDialogue;
        int s = store.GetInt(ProgressKeys.UpdateDialogueSkip);
        if (update)
        {
            if (AdInitializer.UpdateDialogueSkipCount != 0)
            {
                // With a skip count of 2 the stored counter goes 0, 1, 2 while two calls are
                // suppressed; the third resets it to 0 and lets the notice through to the version
                // test.
                if (s < AdInitializer.UpdateDialogueSkipCount) { s++; update = false; }
                else s = 0;
                store.SetInt(ProgressKeys.UpdateDialogueSkip, s);
            }
            if (update) update = AdInitializer.UpdateDialogueVersion > ownVersion;
        }
        AdInitializer.WillShowUpdateDialogueOnMainMenu = update;
        log.Log("Final Show Update Dialogue Values | " + update + " | " + AdInitializer.UpdateDialogueVersion + " | " +
                AdInitializer.UpdateDialogueText + " | " + AdInitializer.UpdateDialogueSkipCount);
        log.Log("Current Version " + ownVersion + "Latest Live Version " + AdInitializer.UpdateDialogueVersion + " SavedSkipCount " + s);

        if (AdInitializer.ShouldShowPrivacyDialogue)
        {
            log.Log("Show Privacy Policy");
            if (store.GetInt(ProgressKeys.PrivacyPolicy) == 0)
            {
                AdInitializer.WillShowPrivacyDialogue = true;
                // Marked when requested, not when the player dismisses it, so later calls do not
                // ask again.
                store.SetInt(ProgressKeys.PrivacyPolicy, 1);
            }
        }

        if (AdInitializer.ShouldShowInformationDialogue)
        {
            // Each version has its own key, so a new version is shown once more. The invariant
            // culture keeps the key the same in every locale.
            string key = ProgressKeys.InformationVersion(AdInitializer.InformationDialogueVersion.ToString(CultureInfo.InvariantCulture));
            log.Error("Getting " + key);
            if (store.GetInt(key) == 0)
            {
                AdInitializer.WillShowInformationDialogue = true;
                store.SetInt(key, 1);
            }
            else AdInitializer.WillShowInformationDialogue = false;
        }
        else log.Error("Dont Show");
    }
}
