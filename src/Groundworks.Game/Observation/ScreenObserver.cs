using Groundworks.Engine.Gui;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Observation;

/// <summary>
/// Takes down what the screen of a scene shows now (<see cref="ScreenView"/>): the shown buttons with
/// their labels and the shown texts, the immediate-mode buttons and labels drawn over them, and the
/// shown landmarks with their places through the drawn camera. Playtests and the window's
/// observation file read the game only through it.
/// </summary>
public static class ScreenObserver
{
    public static ScreenView Look(Scene scene)
    {
        var runtime = scene.Runtime;
        int w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        var size = new Vector2(w, h);
        var widgets = new List<SeenWidget>();
        var things = new List<SeenThing>();
        var camera = Camera.Current(scene);

        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
            {
                switch (c)
                {
                    case UiButton button when Visible(obj):
                        widgets.Add(new SeenWidget(obj.Name, Label(obj), button.Rect(), true));
                        break;
                    case UiText text when text.Text.Length > 0 && text.Color.A > 0.05f && !InButton(obj) && Visible(obj):
                        widgets.Add(new SeenWidget(obj.Name, text.Text, text.Rect.GetScreenRect(), false));
                        break;
                    case Landmark mark:
                        things.Add(See(mark, camera, size));
                        break;
                }
            }
        }
        foreach (var g in scene.Gui.Commands)
        {
            if (g.Kind == GuiCommandKind.Button) widgets.Add(new SeenWidget("gui", g.Text ?? "", g.Rect, true));
            else if (g.Kind is GuiCommandKind.Label or GuiCommandKind.TextArea or GuiCommandKind.Box && !string.IsNullOrEmpty(g.Text))
                widgets.Add(new SeenWidget("gui", g.Text!, g.Rect, false));
        }
        var camPos = camera?.Transform.Position ?? Vector3.Zero;
        var camFwd = camera?.Transform.Forward ?? Vector3.UnitZ;
        return new ScreenView(runtime.Time.FrameCount, runtime.Time.RealTime, scene.Name, w, h, camera?.Name ?? "", camPos, camFwd, widgets, things);
    }

    static SeenThing See(Landmark mark, Camera? camera, Vector2 size)
    {
        var t = mark.Transform;
        var p = mark.Offset == Vector3.Zero ? t.Position : t.TransformPoint(mark.Offset);
        var s = camera?.WorldToScreenPoint(p, size) ?? new Vector3(-1, -1, -1);
        bool on = s.Z > 0.05f && s.X >= 0 && s.X <= size.X && s.Y >= 0 && s.Y <= size.Y;
        return new SeenThing(mark.Id, p, t.Forward, new Vector2(s.X, s.Y), on, mark.Shows?.Color);
    }

    static ScreenRect Rect(this UiButton button) => button.GameObject.GetComponent<UiRect>()?.GetScreenRect() ?? default;

    static string Label(SceneObject button)
    {
        var text = button.GetComponentInChildren<UiText>();
        return text?.Text ?? "";
    }

    static bool InButton(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.GetComponent<UiButton>() != null) return true;
        return false;
    }

    // Faded out all the way by a group above it: on screen it is not there.
    static bool Visible(SceneObject obj)
    {
        float alpha = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner.GetComponent<CanvasGroup>() is { } g) alpha *= g.Alpha;
        return alpha > 0.05f;
    }
}
