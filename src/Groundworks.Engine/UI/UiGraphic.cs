using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.UI;

/// <summary>Something the renderer draws inside the object's <see cref="UiRect"/>: an image or a text.</summary>
public abstract class UiGraphic : Component
{
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Whether the pointer can hit this graphic (and so the widget it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget whose state tints this graphic, if any.</summary>
    public UiSelectable? TintedBy { get; internal set; }

    /// <summary>The object's rect, added on creation if missing.</summary>
    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    protected override void OnCreate()
    {
        if (GameObject.GetComponent<UiRect>() == null) GameObject.AddComponent<UiRect>();
    }

    /// <summary>Whether a pointer at this place and group alpha hits the graphic.</summary>
    internal virtual bool Hits(System.Numerics.Vector2 point, ScreenRect rect, float groupAlpha) => RaycastTarget && rect.Contains(point);
}
