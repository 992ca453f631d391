using Groundworks.Engine.Gui;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Draws a "Click Here" text area near the top centre of the screen.</summary>
public sealed class DemoScript : Behaviour
{
    public GuiStyle? guiSkin;

    protected override void OnGui(ImmediateGui gui) =>
        gui.Box(new ScreenRect(gui.ScreenWidth / 2 - 100, 50, 200, 30), "Click Here", guiSkin);
}
