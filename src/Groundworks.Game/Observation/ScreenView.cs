using System.Numerics;

namespace Groundworks.Game.Observation;

/// <summary>
/// What the screen shows at one moment: the interface's buttons and texts, the landmarks of the
/// world with their places, and the camera the picture is taken from. It holds nothing a player
/// could not see.
/// </summary>
public sealed record ScreenView(long Frame, double RealTime, string Scene, int Width, int Height, string Camera, Vector3 CameraPosition,
                                Vector3 CameraForward, IReadOnlyList<SeenWidget> Widgets, IReadOnlyList<SeenThing> Things)
{
    public SeenWidget? Widget(string name)
    {
        foreach (var w in Widgets) if (w.Name == name) return w;
        return null;
    }

    /// <summary>The first button whose label contains <paramref name="label"/>.</summary>
    public SeenWidget? Button(string label)
    {
        foreach (var w in Widgets) if (w.IsButton && w.Text.Contains(label, StringComparison.Ordinal)) return w;
        return null;
    }

    /// <summary>Whether any text on the screen contains <paramref name="text"/>.</summary>
    public bool Shows(string text)
    {
        foreach (var w in Widgets) if (w.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public SeenThing? Thing(string id)
    {
        foreach (var t in Things) if (t.Id == id) return t;
        return null;
    }
}
