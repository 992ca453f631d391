using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Small layout reads and writes on interface objects; objects without the widget are left alone.</summary>
public static class UiBind
{
    /// <summary>Width of the object's rectangle in reference pixels; 0 without one.</summary>
    public static float RectWidth(SceneObject? obj)
    {
        var rect = obj?.GetComponent<UiRect>();
        if (rect == null) return 0f;
        if (rect.AnchorMin.X == rect.AnchorMax.X) return rect.SizeDelta.X * obj!.Transform.LocalScale.X;
        var screen = rect.GetScreenRect(out float unit);
        return unit > 0f ? screen.Width / unit : 0f;
    }

    /// <summary>Spacing of the object's horizontal layout; 0 without one.</summary>
    public static float LayoutSpacing(SceneObject? obj) => obj?.GetComponent<HorizontalLayout>()?.Spacing ?? 0f;

    /// <summary>Moves an object horizontally within its parent (its rectangle's position when it has one), keeping the rest.</summary>
    public static void SetLocalX(SceneObject obj, float x)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            return;
        }
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>The object's group, added when it has none (faders need one).</summary>
    public static CanvasGroup Group(SceneObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
}
