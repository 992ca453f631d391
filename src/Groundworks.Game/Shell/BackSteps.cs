using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell;

/// <summary>
/// The back key steps back from the top thing on screen: an open drop-down list closes first, then
/// the top-most shown pop-up marked with <see cref="BackStep"/>. Only when nothing is open does a
/// scene's own back action (the exit question, the previous scene) follow.
/// </summary>
public static class BackSteps
{
    static readonly List<UiDropdown> Dropdowns = new();

    /// <summary>Closes the top-most open thing; false when nothing was open.</summary>
    public static bool TryStepBack(Scene scene)
    {
        Dropdowns.Clear();
        scene.FindObjectsOfType(Dropdowns);
        foreach (var d in Dropdowns)
        {
            if (!d.IsOpen) continue;
            Dropdowns.Clear();
            d.Hide();
            return true;
        }
        Dropdowns.Clear();
        var top = TopMost(scene);
        if (top == null) return false;
        top.StepBack();
        return true;
    }

    /// <summary>The shown pop-up drawn last: highest canvas sort order, then latest in the tree.</summary>
    public static BackStep? TopMost(Scene scene)
    {
        var canvases = scene.Ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = LastDrawn(canvases[i].GameObject);
            if (found != null) return found;
        }
        return null;
    }

    // Children are drawn after their parent and in order, so walk them backwards before the object itself.
    static BackStep? LastDrawn(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = LastDrawn(children[i].Owner);
            if (found != null) return found;
        }
        var step = obj.GetComponent<BackStep>();
        return step is { Enabled: true } ? step : null;
    }
}
