using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Site;

/// <summary>
/// The key line along the bottom of the site lists only the keys that do something now: an action
/// shows while one of the widgets it works is up (Tab while a tool or driving button shows, Space
/// while a tool switch shows), so driving the road roller it does not offer keys that do nothing;
/// under the site's screens, whose own buttons take the keys, it lists none.
/// </summary>
public sealed class SiteKeyLine : Behaviour
{
    /// <summary>One action of the line and the widgets it works; with none it always shows.</summary>
    public sealed record Entry(ControlAction Action, PlayerText Label, SceneObject[] ShownWith);

    public Entry[] Entries = Array.Empty<Entry>();
    public UiText? Label;
    /// <summary>Makes the line from the actions that show, in their order.</summary>
    public Func<IReadOnlyList<(ControlAction Action, PlayerText Label)>, PlayerText> Compose = _ => PlayerText.Same("");
    /// <summary>While this holds (a pause, gift-card or level-end screen is up) no key of the line acts, and it is empty.</summary>
    public Func<bool> Quiet = () => false;

    ulong shown = ulong.MaxValue;
    readonly List<(ControlAction, PlayerText)> acting = new();

    /// <summary>The actions the line lists now.</summary>
    public IReadOnlyList<(ControlAction Action, PlayerText Label)> Acting => acting;

    protected override void OnStart()
    {
        if (Label != null) PromptLabel.Bind(Label, () => Compose(acting));
        Refresh();
    }

    protected override void OnLateUpdate() => Refresh();

    void Refresh()
    {
        ulong mask = 0;
        bool quiet = Quiet();
        for (int i = 0; i < Entries.Length && !quiet; i++)
            if (Acts(Entries[i])) mask |= 1UL << i;
        if (mask == shown) return;
        shown = mask;
        acting.Clear();
        for (int i = 0; i < Entries.Length; i++)
            if ((mask & (1UL << i)) != 0) acting.Add((Entries[i].Action, Entries[i].Label));
        Label?.GetComponent<PromptLabel>()?.Refresh();
    }

    static bool Acts(Entry entry)
    {
        if (entry.ShownWith.Length == 0) return true;
        foreach (var o in entry.ShownWith)
        {
            if (o == null || !o.ActiveInHierarchy) continue;
            if (o.GetComponent<UiButton>() is not { } button || SiteHotkeys.IsShown(button)) return true;
        }
        return false;
    }
}
