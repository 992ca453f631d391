/*
 * Keeps the lock flag, the widget's interactable state and the lock object in step by sending both
 * public calls through SetLocked.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell;

/// <summary>One lockable level button: locked buttons cannot be pressed and show their lock.</summary>
public sealed class LevelSelectionButton : Behaviour
{
    public SceneObject? Lock;
    UiText? t;

    public bool IsLocked { get; private set; }

    protected override void OnStart() => t = GetComponentInChildren<UiText>();

    public void LockButton() => SetLocked(true);
    public void UnlockButton() => SetLocked(false);

    void SetLocked(bool locked)
    {
        IsLocked = locked;
        // The object may carry a button, a toggle or neither; IsLocked is set in any case, so
        // callers can rely on it.
        if (GetComponent<UiButton>() is { } b) b.Interactable = !locked;
        if (GetComponent<UiToggle>() is { } tog) tog.Interactable = !locked;
        Lock?.SetActive(locked);
    }
}
