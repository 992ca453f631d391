using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// Base of the pointer widgets (button, toggle, slider, drop-down): interactable switch, hover and
/// press state, and colour tints applied to <see cref="TargetGraphic"/> (by default the object's image).
/// </summary>
public abstract class UiSelectable : Component, IPointerHandler
{
    UiGraphic? targetGraphic;

    public bool Interactable { get; set; } = true;
    public Color4 NormalColor { get; set; } = Color4.White;
    public Color4 HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color4 PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);
    public Color4 DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The graphic the tints apply to; the object's image when left empty.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && targetGraphic.TintedBy == this) targetGraphic.TintedBy = null;
            targetGraphic = value;
            if (value != null) value.TintedBy = this;
        }
    }

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    bool IPointerHandler.IsInteractable => Interactable;

    /// <summary>Chosen with the keys or the d-pad (see <see cref="UiSystem.NavigationEnabled"/>).</summary>
    public bool IsNavigationSelected => Scene.Ui.NavigationActive && Scene.Ui.SelectedObject == GameObject;

    /// <summary>Acts as a click would (the navigation's submit key).</summary>
    public void Submit()
    {
        if (Interactable && IsActiveAndEnabled && Scene.Ui.IsInteractableInGroups(GameObject)) Clicked();
    }

    /// <summary>The tint for the current state, with the groups above taken into account.</summary>
    public Color4 CurrentTint
    {
        get
        {
            if (!Interactable || !Scene.Ui.IsInteractableInGroups(GameObject)) return DisabledColor;
            if (IsPressed) return PressedColor;
            return IsHovered || IsNavigationSelected ? HoverColor : NormalColor;
        }
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= GameObject.GetComponent<UiImage>();
        if (GameObject.GetComponent<UiRect>() == null) GameObject.AddComponent<UiRect>();
    }

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        Scene.Ui.Forget(this);
    }

    void IPointerHandler.PointerEnter() => IsHovered = true;
    void IPointerHandler.PointerExit() => IsHovered = false;

    void IPointerHandler.PointerDown(Vector2 position)
    {
        IsPressed = true;
        OnPress(position);
    }

    void IPointerHandler.PointerDrag(Vector2 position) => OnDrag(position);

    void IPointerHandler.PointerUp(Vector2 position, bool overSelf)
    {
        IsPressed = false;
        OnRelease(position);
        if (overSelf && Interactable && IsActiveAndEnabled) Clicked();
    }

    private protected virtual void OnPress(Vector2 position) { }
    private protected virtual void OnDrag(Vector2 position) { }
    private protected virtual void OnRelease(Vector2 position) { }
    private protected virtual void Clicked() { }
}
