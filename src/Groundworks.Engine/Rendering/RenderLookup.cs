using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Rendering;

/// <summary>Allocation-free search for the first enabled component of a type in a scene.</summary>
internal static class RenderLookup
{
    public static T? First<T>(Scene.Scene scene) where T : Component
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T c && c.IsActiveAndEnabled) return c;
        }
        return null;
    }
}
