using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Shell.Controls;

/// <summary>
/// One slot of the controls page: shows what it holds now, in red while another action would answer
/// the same input. (Its button starts the rebinding.)
/// </summary>
public sealed class BindingCell : Behaviour
{
    public static readonly Color4 ClashColor = new(0.85f, 0.22f, 0.18f, 1f);

    public ControlAction Action;
    public BindingSlot Slot;
    public UiText? Label;
    public UiImage? Background;
    public Color4 NormalColor = Color4.White;

    int shown = -1;
    static ControlBindings? clashesOf;
    static readonly HashSet<BindingRef> Clashes = new();

    protected override void OnStart()
    {
        PlayerTextRefresh.Track(Scene, Refresh);
        Refresh();
    }

    protected override void OnEnabled() => shown = -1;

    protected override void OnUpdate()
    {
        if (shown != PlayerControls.Version) Refresh();
    }

    /// <summary>True while another slot of the player's table would answer the same input.</summary>
    public static bool IsClash(BindingRef slot)
    {
        if (!ReferenceEquals(clashesOf, PlayerControls.Own))
        {
            clashesOf = PlayerControls.Own;
            Clashes.Clear();
            foreach (var (a, b) in BindingEditor.AllConflicts(PlayerControls.Own)) { Clashes.Add(a); Clashes.Add(b); }
        }
        return Clashes.Contains(slot);
    }

    void Refresh()
    {
        if (GameObject == null || GameObject.IsDestroyed) return;
        shown = PlayerControls.Version;
        var b = PlayerControls.Own[Action];
        var names = BindingEditor.Read(b, Slot);
        PlayerText text = names.Length == 0 ? KeyNames.Unbound : names[0].Name;
        for (int i = 1; i < names.Length; i++) text = text + ", " + names[i].Name;
        // "← A", "↑ W": which way the key works; an arrow key says so itself.
        var way = RebindingTexts.Direction(Action, Slot);
        if (Slot != BindingSlot.Pad && BindingEditor.Has(Action, BindingSlot.NegativeKeys) && way.English.Trim() != text.English) text = way + text;
        if (BindingEditor.IsFixed(Action, Slot)) text += " " + RebindingTexts.Fixed;
        if (Label != null) Label.Text = text.Current;
        if (Background != null) Background.Color = IsClash(new BindingRef(Action, Slot)) ? ClashColor : NormalColor;
    }
}
