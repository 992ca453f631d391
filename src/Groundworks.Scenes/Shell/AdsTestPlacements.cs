/*
 * Pairs button labels with the calls they fire; AdsTestScene lays them out in array order, three
 * to a row.
 */
using Groundworks.Game.Ads;

namespace Groundworks.Scenes.Shell;

/// <summary>The placements the advertising test scene offers, each sent through the relay.</summary>
internal static class AdsTestPlacements
{
    /// <summary>
    /// The delegates are bound to the relay passed in, except the rewarded video, which goes to
    /// AdInitializer directly.
    /// </summary>
    public static (string Label, Action Call)[] For(AdCallingTestRelay relay) => new (string, Action)[]
    {
        ("PLAY PRESSED", relay.ShowStartButtonPressAdd),
        ("SELECTION", relay.ShowSelectionScreenEntredAd),
        ("LEVEL START", relay.ShowGamePlayStartAdd),
        ("PAUSE", relay.ShowGamePausedAdd),
        ("LEVEL COMPLETE", relay.ShowGameCompleteScreenAdd),
        ("LEVEL FAILED", relay.ShowGameFaillScreenAdd),
        ("BACK HOME", relay.ShowBackToMainMenuScreenAdd),
        ("GAME STARTED", relay.ShowGameStartedAdd),
        ("REWARDED VIDEO", AdInitializer.ShowIncentivizedVideoGetCoins),
    };
}
