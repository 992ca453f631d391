using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// The scene's UI event system. Each frame, before start calls and physics, it lays out the UI,
/// hit-tests the pointer against the raycast targets (higher canvas <see cref="Canvas.SortOrder"/>
/// first, then later siblings over earlier ones, children over parents), and drives hover, press,
/// drag, release and click on the widget found by walking up from the graphic that was hit. It then
/// refreshes the virtual joysticks, so readers in physics steps see this frame's axes.
/// </summary>
/// <remarks>
/// A press that lands on no UI goes to <see cref="WorldPicker"/> (the camera ray the host wires in),
/// and the picked object's behaviours get <see cref="Behaviour.OnPointerDown"/>. A press on UI never
/// reaches the world. A press belongs to where it went down until it is released (pointer capture):
/// game code that turns a view on drags asks <see cref="PointerHeldOnWorld"/>, never where the
/// pointer is now, so a drag that began on a stick or a button and left it turns nothing.
/// </remarks>
public sealed partial class UiSystem
{
    readonly Scene.Scene scene;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<VirtualJoystick> joysticks = new();
    readonly List<UiDrawItem> drawList = new();
    readonly List<Behaviour> pointerDownScratch = new();
    IPointerHandler? hovered, pressed;
    UiDropdown? openDropdown;
    bool pressOnWorld;

    // Hit-test walk state, kept in fields so the walk allocates nothing.
    Vector2 probe;
    SceneObject? probeHit;

    internal UiSystem(Scene.Scene scene)
    {
        this.scene = scene;
        Style = scene.Runtime.Registry.UiStyle;
    }

    /// <summary>The colours <see cref="UiFactory"/> uses in this scene where its caller names none.</summary>
    public UiStyle Style { get; set; }

    /// <summary>The pointer is over a UI raycast target (or an immediate-mode button) this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current press (held, or released this frame) began over the UI; 3D drags should ignore it.</summary>
    public bool PointerCapturedByUi { get; private set; }

    /// <summary>
    /// The interface object that captured the current press: the widget it went down on (or the
    /// graphic, when that takes no pointer), kept from the press until the frame after release
    /// wherever the pointer goes meanwhile. Null when the press went down on the 3D view, on an
    /// immediate-mode button, or nothing is pressed. The object may have been hidden since.
    /// </summary>
    public SceneObject? PointerCapture { get; private set; }

    /// <summary>
    /// The pointer is held and its press went down on no interface element: the drag belongs to the
    /// 3D view. False for a press seen in an earlier scene, and in the frame of release.
    /// </summary>
    public bool PointerHeldOnWorld => pressOnWorld && scene.Runtime.Input.GetPointer();

    /// <summary>The object of the top-most raycast target under the pointer, or null.</summary>
    public SceneObject? CurrentHovered { get; private set; }

    /// <summary>The widget last pressed; a press on empty space clears it.</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>The widget object holding the current press, or null.</summary>
    public SceneObject? PressedObject => (pressed as Component)?.GameObject;

    /// <summary>Picks the 3D object under a window position for presses that miss the UI; set by the host.</summary>
    public Func<Vector2, SceneObject?>? WorldPicker { get; set; }

    /// <summary>Root canvases in draw order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return sorted; } }

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(VirtualJoystick j) { if (!joysticks.Contains(j)) joysticks.Add(j); }
    internal void Unregister(VirtualJoystick j) => joysticks.Remove(j);

    /// <summary>Drops a handler that went away (disabled, destroyed) from hover and press.</summary>
    internal void Forget(IPointerHandler h)
    {
        if (hovered == h) hovered = null;
        if (pressed == h) pressed = null;
        if (openDropdown == h) openDropdown = null;
        if (h is Component c && SelectedObject == c.GameObject) SelectedObject = null;
    }

    internal void DropdownOpened(UiDropdown d)
    {
        if (openDropdown != null && openDropdown != d) openDropdown.Hide();
        openDropdown = d;
    }

    internal void DropdownClosed(UiDropdown d) { if (openDropdown == d) openDropdown = null; }

    // ---- the frame's pointer pass ----

    internal void ProcessPointer()
    {
        var input = scene.Runtime.Input;
        var pos = input.PointerPosition;
        if (!input.GetPointer() && !input.GetPointerUp())
        {
            PointerCapturedByUi = false;
            PointerCapture = null;
            pressOnWorld = false;
        }

        // Immediate-mode buttons are drawn over the widgets, so they win the pointer.
        bool overGui = scene.Gui.IsOverButton(pos);
        var hit = overGui ? null : HitTest(pos);
        IsPointerOverUi = hit != null || overGui;
        CurrentHovered = hit;
        var handler = hit != null ? FindHandler(hit) : null;
        if (handler != hovered)
        {
            var old = hovered;
            hovered = handler;
            try { old?.PointerExit(); } catch (Exception ex) { Report(old, ex); }
            try { handler?.PointerEnter(); } catch (Exception ex) { Report(handler, ex); }
        }

        if (input.GetPointerDown()) PressStarted(pos, hit, handler, overGui);
        else if (input.GetPointer() && pressed != null)
        {
            try { pressed.PointerDrag(pos); } catch (Exception ex) { Report(pressed, ex); }
        }

        if (input.GetPointerUp() && pressed != null)
        {
            var p = pressed;
            pressed = null;
            try { p.PointerUp(pos, hovered == p); } catch (Exception ex) { Report(p, ex); }
        }

        ProcessNavigation(input);
        for (int i = 0; i < joysticks.Count; i++) joysticks[i].Refresh(input);
    }

    void PressStarted(Vector2 pos, SceneObject? hit, IPointerHandler? handler, bool overGui)
    {
        PointerCapturedByUi = IsPointerOverUi;
        pressOnWorld = !IsPointerOverUi;
        PointerCapture = handler is Component h ? h.GameObject : hit;
        if (openDropdown != null && handler != openDropdown && !openDropdown.OwnsListObject(hit)) openDropdown.Hide();

        if (hit == null)
        {
            SelectedObject = null;
            if (overGui || WorldPicker == null) return;
            SceneObject? picked = null;
            try { picked = WorldPicker(pos); }
            catch (Exception ex) { scene.Runtime.Platform.Log.Error($"World picker failed: {ex.Message}"); }
            if (picked != null) DispatchPointerDown(picked);
            return;
        }

        SceneObject target = hit;
        if (handler != null && handler.IsInteractable && IsInteractableInGroups(((Component)handler).GameObject))
        {
            pressed = handler;
            target = ((Component)handler).GameObject;
            SelectedObject = target;
            try { handler.PointerDown(pos); } catch (Exception ex) { Report(handler, ex); }
        }
        else SelectedObject = null;
        DispatchPointerDown(target);
    }

    // A widget that throws is logged with its object's name; the frame goes on.
    void Report(IPointerHandler? h, Exception ex)
    {
        if (h is Component c && c.GameObject != null) scene.ReportFailure(c, ex);
        else scene.Runtime.Platform.Log.Error($"{ex.GetType().Name} in a pointer handler: {ex.Message}");
    }

    void DispatchPointerDown(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        pointerDownScratch.Clear();
        obj.GetComponents(pointerDownScratch);
        for (int i = 0; i < pointerDownScratch.Count; i++)
        {
            var b = pointerDownScratch[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.CallPointerDown(); }
            catch (Exception ex) { scene.ReportFailure(b, ex); }
        }
        pointerDownScratch.Clear();
    }

    static IPointerHandler? FindHandler(SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler h && comps[i].IsActiveAndEnabled) return h;
            if (t.Owner.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return null;
    }

    // ---- hit testing ----

    /// <summary>The object of the top-most raycast target at <paramref name="windowPosition"/>, or null.</summary>
    public SceneObject? HitTest(Vector2 windowPosition)
    {
        SortCanvases();
        probe = windowPosition;
        probeHit = null;
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            Walk(c.GameObject, c.WindowRect, c.ScaleFactor, 1f, true, draw: false);
        }
        var hit = probeHit;
        probeHit = null;
        return hit;
    }

    /// <summary>
    /// Lays out the UI and lists every visible graphic in draw order, back to front. The list is
    /// reused: it stays valid until the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        SortCanvases();
        drawList.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            Walk(c.GameObject, c.WindowRect, c.ScaleFactor, 1f, true, draw: true);
        }
        return drawList;
    }

    void Walk(SceneObject obj, ScreenRect rect, float unit, float alpha, bool blocks, bool draw)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        bool isRootCanvas = false;
        UiRect? ownRect = null;
        HorizontalLayout? layout = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !c.Destroyed: isRootCanvas = c.IsRoot; break;
                case UiRect r when !r.Destroyed: ownRect = r; break;
                case CanvasGroup g when g.Enabled && !g.Destroyed:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case HorizontalLayout l when l.Enabled && !l.Destroyed: layout = l; break;
            }
        }
        if (!isRootCanvas && ownRect != null) rect = ownRect.Layout(rect, unit, out unit);
        layout?.Arrange(new Vector2(rect.Width, rect.Height) / MathF.Max(unit, 1e-6f));

        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.Enabled || comp.Destroyed) continue;
            if (draw)
            {
                if (comp is UiGraphic g)
                {
                    var color = g.Color;
                    if (g.TintedBy is { } s && s.IsActiveAndEnabled) color *= s.CurrentTint;
                    color = color with { A = color.A * alpha };
                    if (color.A > 0f) drawList.Add(new UiDrawItem(g, rect, color, unit));
                }
            }
            else if (blocks && alpha > 0f)
            {
                if (comp is UiGraphic g ? g.Hits(probe, rect, alpha) : comp is VirtualJoystick && rect.Contains(probe))
                    probeHit = obj;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].Owner, rect, unit, alpha, blocks, draw);
    }

    void SortCanvases()
    {
        // Sort orders may change at any time; an insertion sort of an almost sorted list is cheap and stable.
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            int j = sorted.Count;
            sorted.Add(c);
            while (j > 0 && sorted[j - 1].SortOrder > c.SortOrder) { sorted[j] = sorted[j - 1]; j--; }
            sorted[j] = c;
        }
    }

    // ---- group state ----

    /// <summary>The product of the group alphas at and above <paramref name="obj"/>.</summary>
    public float GetGroupAlpha(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.Owner.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled) a *= g.Alpha;
        }
        return a;
    }

    /// <summary>False when a group at or above <paramref name="obj"/> is not interactable.</summary>
    public bool IsInteractableInGroups(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.Owner.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
