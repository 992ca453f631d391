using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

public sealed partial class UiSystem
{
    readonly List<(UiSelectable Widget, ScreenRect Rect)> navigable = new();

    /// <summary>
    /// Lets the arrow keys and the pad's d-pad move <see cref="SelectedObject"/> between widgets, and
    /// Enter or the pad's A button press the selected one (left and right adjust a selected slider).
    /// Off by default, because gameplay uses the same keys; menu scenes switch it on.
    /// </summary>
    public bool NavigationEnabled { get; set; }

    /// <summary>True after a navigation key until the pointer moves or presses: the selection then shows as hovered.</summary>
    public bool NavigationActive { get; private set; }

    void ProcessNavigation(InputState input)
    {
        if (input.PointerDelta != Vector2.Zero || input.GetPointerDown()) NavigationActive = false;
        if (!NavigationEnabled) { NavigationActive = false; return; }

        var dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DPadUp)) dir = new Vector2(0, -1);
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DPadDown)) dir = new Vector2(0, 1);
        else if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DPadLeft)) dir = new Vector2(-1, 0);
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DPadRight)) dir = new Vector2(1, 0);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.A);
        if (dir == Vector2.Zero && !submit) return;

        NavigationActive = true;
        var current = SelectedObject?.GetComponent<UiSelectable>();
        if (current != null && (!current.IsActiveAndEnabled || !current.Interactable)) current = null;

        if (dir != Vector2.Zero)
        {
            if (current is UiSlider slider && dir.X != 0f)
            {
                float step = slider.WholeNumbers ? 1f : (slider.Max - slider.Min) / 10f;
                slider.Value += dir.X * step;
                return;
            }
            CollectNavigable();
            var next = current == null ? FirstNavigable() : Neighbour(current, dir);
            if (next != null) SelectedObject = next.GameObject;
            return;
        }

        if (current == null) return;
        try { current.Submit(); }
        catch (Exception ex) { scene.ReportFailure(current, ex); }
        // An opened list takes the selection, so the d-pad walks its rows next.
        if (current is UiDropdown { IsOpen: true } d && d.ListItems.Count > d.Value) SelectedObject = d.ListItems[d.Value].GameObject;
    }

    void CollectNavigable()
    {
        navigable.Clear();
        SortCanvases();
        for (int i = 0; i < sorted.Count; i++) CollectFrom(sorted[i].GameObject, true);
    }

    void CollectFrom(SceneObject obj, bool reachable)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && (!group.Interactable || group.Alpha <= 0f || !group.BlocksRaycasts)) reachable = false;
        if (reachable)
        {
            var s = obj.GetComponent<UiSelectable>();
            if (s != null && s.IsActiveAndEnabled && s.Interactable)
            {
                // Only what the pointer could press: a widget under an open dialogue's shade is out of reach.
                var rect = obj.GetComponent<UiRect>()!.GetScreenRect();
                if (IsSelfOrBelow(HitTest(rect.Center), obj)) navigable.Add((s, rect));
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i].Owner, reachable);
    }

    static bool IsSelfOrBelow(SceneObject? hit, SceneObject widget)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent) if (t.Owner == widget) return true;
        return false;
    }

    UiSelectable? FirstNavigable()
    {
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (w, r) in navigable)
        {
            float score = r.Y * 4f + r.X;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        return best;
    }

    UiSelectable? Neighbour(UiSelectable from, Vector2 dir)
    {
        var origin = from.GetComponent<UiRect>()!.GetScreenRect().Center;
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (w, r) in navigable)
        {
            if (w == from) continue;
            var d = r.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Prefer what lies straight ahead over what is nearer but off to the side.
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        return best;
    }
}
