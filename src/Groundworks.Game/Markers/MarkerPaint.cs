using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Markers;

/// <summary>Recolours one material of an object's own renderer; false when there is none to recolour.</summary>
public static class MarkerPaint
{
    public static bool Set(SceneObject obj, int materialIndex, Color4 colour)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer == null || (uint)materialIndex >= (uint)renderer.Materials.Length) return false;
        renderer.Materials[materialIndex].Color = colour;
        return true;
    }

    public static void Set(Material? material, Color4 colour)
    {
        if (material != null) material.Color = colour;
    }
}
