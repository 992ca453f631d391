using Groundworks.Engine.Scene;
namespace Groundworks.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, clicking the on toggle keeps it on.</summary>
public sealed class UiToggleGroup : Component
{
    readonly List<UiToggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<UiToggle> Toggles => toggles;

    internal void Add(UiToggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Remove(UiToggle t) => toggles.Remove(t);

    internal void TurnedOn(UiToggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].IsOn = false;
    }
}
