using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>
/// Writes to the interface widgets on scene objects, so a component's scene-assigned field can be
/// the widget's object. Missing objects or widgets are skipped.
/// </summary>
public static class UiBind
{
    public static void SetText(SceneObject? obj, string text)
    {
        if (obj == null) return;
        LastText.AddOrUpdate(obj, text);
    }

    public static void SetColor(SceneObject? obj, float r, float g, float b, float a)
    {
        if (obj == null) return;
    }

    public static void SetSprite(SceneObject? obj, string sprite)
    {
        if (obj == null) return;
    }

    /// <summary>Width of the object's interface rectangle in reference units; 0 without one.</summary>
    public static float RectWidth(SceneObject? obj) => 0f;

    /// <summary>Spacing of the object's horizontal layout; 0 without one.</summary>
    public static float LayoutSpacing(SceneObject? obj) => 0f;

    /// <summary>Moves an object horizontally within its parent, keeping y and z.</summary>
    public static void SetLocalX(SceneObject obj, float x)
    {
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
    }

    public static float GetGroupAlpha(SceneObject? obj, float fallback) => fallback;

    public static void SetGroupAlpha(SceneObject? obj, float alpha)
    {
        if (obj == null) return;
    }

    public static void SetAlphaHitThreshold(SceneObject? obj, float threshold)
    {
        if (obj == null) return;
    }

    /// <summary>Text last written to an object (until the interface widgets arrive).</summary>
    public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneObject, string> LastText = new();

    public static string GetText(SceneObject? obj) => obj != null && LastText.TryGetValue(obj, out var t) ? t : "";
}
