/*
 * Drives the interface without a pointer, using arrow keys, the d-pad, Enter and the pad's A
 * button, and checks which widget is selected and what it does. Both tests send input through the
 * Press helpers, which queue a short hold and step the frames. Selection carries over from one
 * press to the next, so the order of the presses matters.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Tests.UI;

public class UiNavigationTests
{
    /// <summary>
    /// Runs two frames for a hold of one, so the key is up again before the next call and each call
    /// counts as a new press.
    /// </summary>
    static void Press(UiFixture ui, Key key)
    {
        ui.Host.Then((s, f) => s.HoldKey(f, key, 1));
        ui.Host.Run(2);
    }

    static void PressPad(UiFixture ui, PadButton b)
    {
        ui.Host.Then((s, f) => s.HoldPad(f, b, 1));
        ui.Host.Run(2);
    }

    [Fact]
    public void Arrow_keys_and_the_d_pad_walk_a_menu_and_enter_presses_the_selected_widget()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var play = UiFactory.CreateButton(ui.Root, "Play", UiPlacement.At(UiAnchor.Top, 0, 100, 300, 80), "Play", () => clicks.Add("Play"));
        var levels = UiFactory.CreateButton(ui.Root, "Levels", UiPlacement.At(UiAnchor.Top, 0, 200, 300, 80), "Levels", () => clicks.Add("Levels"));
        var volume = UiFactory.CreateSlider(ui.Root, "Volume", UiPlacement.At(UiAnchor.Top, 0, 300, 300, 30), 0f, 1f, 0.5f);
        var locked = UiFactory.CreateButton(ui.Root, "Locked", UiPlacement.At(UiAnchor.Top, 0, 400, 300, 80), "Locked", () => clicks.Add("Locked"));
        locked.Interactable = false;
        var quality = UiFactory.CreateDropdown(ui.Root, "Quality", UiPlacement.At(UiAnchor.Top, 0, 500, 300, 50), new[] { "Low", "Mid", "High" });
        // Navigation has to be switched on; the other test leaves it alone and gets no selection.
        ui.Ui.NavigationEnabled = true;

        // With nothing selected yet, the first press picks the topmost widget.
        Press(ui, Key.Down);
        Assert.Equal(play.GameObject, ui.Ui.SelectedObject);
        // A widget selected by key shows the same tint as one under the pointer.
        Assert.Equal(play.HoverColor, play.CurrentTint);
        PressPad(ui, PadButton.DPadDown);
        Assert.Equal(levels.GameObject, ui.Ui.SelectedObject);
        Press(ui, Key.Enter);
        Assert.Equal(new[] { "Levels" }, clicks);

        Press(ui, Key.Down);
        Assert.Equal(volume.GameObject, ui.Ui.SelectedObject);
        Press(ui, Key.Right);
        Assert.Equal(0.6f, volume.Value, 4f);

        // The disabled button is skipped.
        Press(ui, Key.Down);
        Assert.Equal(quality.GameObject, ui.Ui.SelectedObject);
        PressPad(ui, PadButton.A);
        Assert.True(quality.IsOpen);
        // While the list is open, Down moves through its options and not to another widget: from
        // "Low" at index 0 to "Mid" at 1, which Enter then chooses.
        Press(ui, Key.Down);
        Press(ui, Key.Enter);
        Assert.False(quality.IsOpen);
        Assert.Equal(1, quality.Value);
    }

    [Fact]
    public void Without_navigation_the_arrow_keys_leave_the_interface_alone()
    {
        var ui = new UiFixture();
        int clicks = 0;
        UiFactory.CreateButton(ui.Root, "Play", UiPlacement.Center(300, 80), "Play", () => clicks++);
        Press(ui, Key.Down);
        Press(ui, Key.Enter);
        Assert.Null(ui.Ui.SelectedObject);
        Assert.Equal(0, clicks);
    }
}
