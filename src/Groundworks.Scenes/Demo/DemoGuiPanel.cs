using Groundworks.Engine.Gui;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Scenes.Demo;

/// <summary>An immediate-mode colour patch and button on the widget card; the button counts its clicks.</summary>
public sealed class DemoGuiPanel : Behaviour
{
    /// <summary>In window pixels of a 1280×720 window, scaled with the window height.</summary>
    public static readonly ScreenRect Patch = new(100, 450, 200, 100);
    public static readonly ScreenRect Button = new(400, 450, 300, 100);
    public static readonly Color4 PatchColor = new(1f, 0f, 1f);

    public int Clicks { get; private set; }

    protected override void OnGui(ImmediateGui gui)
    {
        float s = gui.Scale;
        gui.DrawColor(new ScreenRect(Patch.X * s, Patch.Y * s, Patch.Width * s, Patch.Height * s), PatchColor);
        if (gui.Button(new ScreenRect(Button.X * s, Button.Y * s, Button.Width * s, Button.Height * s), $"点我 {Clicks}"))
        {
            Clicks++;
            Log($"GUI button clicked {Clicks} times");
        }
    }
}
