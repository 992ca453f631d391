using System.Numerics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level.Pending;

namespace Groundworks.Game.Tasks;

/// <summary>Recolours one material of an object's own renderer; false when there is none to recolour.</summary>
public static class MarkerPaint
{
    public static bool Set(SceneObject obj, int materialIndex, Vector4 colour)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer == null || (uint)materialIndex >= (uint)renderer.Materials.Count) return false;
        renderer.Materials[materialIndex].Color = colour;
        return true;
    }

    public static void Set(Material? material, Vector4 colour)
    {
        if (material != null) material.Color = colour;
    }
}
