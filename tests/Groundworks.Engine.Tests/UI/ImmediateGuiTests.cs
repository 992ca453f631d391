/*
 * Tests that an immediate-mode button takes pointer input ahead of the widgets and the world below
 * it. Overlay draws its controls in OnGui and records the frame of each click, while the test
 * counts what reaches a widget and the world picker underneath.
 */
using Groundworks.Engine.Gui;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Engine.Tests.UI;

public class ImmediateGuiTests
{
    sealed class Overlay : Behaviour
    {
        public readonly List<long> ClickFrames = new();
        public static readonly ScreenRect ButtonRect = new(20, 20, 160, 60);

        protected override void OnGui(ImmediateGui gui)
        {
            // The order of these calls fixes the order of the recorded commands, which puts the
            // button at index 2.
            gui.Box(new ScreenRect(0, 0, 200, 100), "Debug");
            gui.Label(new ScreenRect(10, 90, 200, 20), "fps");
            if (gui.Button(ButtonRect, "Snap")) ClickFrames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_gui_button_reports_one_click_on_release_and_keeps_the_press_from_the_widgets_and_world()
    {
        var ui = new UiFixture();
        var overlay = ui.Scene.CreateObject("Overlay").AddComponent<Overlay>();
        int widgetClicks = 0, worldPicks = 0;
        // Covers the whole overlay button, so a press that leaked through would be counted.
        UiFactory.CreateButton(ui.Root, "Under", UiPlacement.At(UiAnchor.TopLeft, 0, 0, 300, 200), "", () => widgetClicks++);
        ui.Ui.WorldPicker = _ => { worldPicks++; return null; };
        // One frame has to run first so that OnGui has declared the button before it is pressed.
        ui.Host.Step();
        Assert.Equal(3, ui.Scene.Gui.Commands.Count);
        Assert.Equal(GuiCommandKind.Button, ui.Scene.Gui.Commands[2].Kind);

        // The centre of the button, which spans 20 to 180 across and 20 to 80 down.
        ui.Click(new Vector2(100, 50));
        Assert.Single(overlay.ClickFrames);
        Assert.Equal(0, widgetClicks);
        Assert.Equal(0, worldPicks);
        Assert.True(ui.Ui.IsPointerOverUi);

        // Pressed outside and released over it is no click.
        ui.Press(new Vector2(600, 600));
        // (600, 600) lies outside both buttons, so this press does reach the world.
        Assert.Equal(1, worldPicks);
        ui.MoveTo(new Vector2(100, 50));
        ui.Release();
        Assert.Single(overlay.ClickFrames);
        // Still three after many frames: commands are rebuilt, not piled up.
        Assert.Equal(3, ui.Scene.Gui.Commands.Count);
    }
}
