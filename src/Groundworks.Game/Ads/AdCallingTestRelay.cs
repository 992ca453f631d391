/*
 * Passes each call straight to the method of the same name on AdInitializerRelay and keeps no
 * state, so what a placement does is decided there.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>Buttons of the advertising test scene; each asks the relay for its placement.</summary>
public sealed class AdCallingTestRelay : Behaviour
{
    /// <summary>
    /// Nothing is caught here or in the methods below, so an exception from the relay reaches the
    /// caller.
    /// </summary>
    public void ShowStartButtonPressAdd() => AdInitializerRelay.ShowStartButtonPressAdd();
    public void ShowGamePlayStartAdd() => AdInitializerRelay.ShowGamePlayStartAdd();
    public void ShowGamePausedAdd() => AdInitializerRelay.ShowGamePausedAdd();
    public void ShowGameCompleteScreenAdd() => AdInitializerRelay.ShowGameCompleteScreenAdd();
    public void ShowGameFaillScreenAdd() => AdInitializerRelay.ShowGameFaillScreenAdd();
    public void ShowBackToMainMenuScreenAdd() => AdInitializerRelay.ShowBackToMainMenuScreenAdd();
    public void ShowSelectionScreenEntredAd() => AdInitializerRelay.ShowSelectionScreenEntredAd();
    public void ShowGameStartedAdd() => AdInitializerRelay.ShowGameStartedAdd();
}
