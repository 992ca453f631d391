/*
 * Plays scripted pointer input through a headless scene and checks which widget, or the 3D world
 * behind, receives each press, drag and click. Each test builds its own interface with UiFactory,
 * mostly on the root canvas of a UiFixture, then calls the fixture's Click, Press, MoveTo, Release
 * or Drag, which queue input and step frames. Results are read back from counters and lists
 * captured by the callbacks, from widget properties and from the scene's UI system. Nothing is
 * shared between tests but constants, and within a test the order matters because pointer
 * position, capture and selection carry over from one gesture to the next.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Engine.Tests.UI;

public class UiEventTests
{
    /// <summary>Game code in the style of an orbit camera: starts a 3D drag on a press that is not over the UI.</summary>
    sealed class DragProbe : Behaviour
    {
        /// <summary>
        /// Stays set from an accepted press until the first update that sees the pointer up.
        /// </summary>
        public bool Dragging;
        public int DragsStarted;
        /// <summary>
        /// Sums the length of each frame's movement, so it is the length of the path and not the
        /// distance between its ends.
        /// </summary>
        public float Distance;

        protected override void OnUpdate()
        {
            // Where the pointer is matters only at the moment of the press; after that, ownership
            // is decided by capture on the next line.
            if (Input.GetPointerDown() && !Scene.Ui.IsPointerOverUi) { Dragging = true; DragsStarted++; }
            // Asks about capture and not about hovering, so a world drag keeps counting while it
            // passes over a widget.
            if (Dragging && Input.GetPointer() && !Scene.Ui.PointerCapturedByUi) Distance += Input.PointerDelta.Length();
            // Comes last, so the press and movement checks above see the drag state left by the
            // previous frame.
            if (!Input.GetPointer()) Dragging = false;
        }
    }

    /// <summary>
    /// Put on both a UI object and a world object to show which of the two was sent the
    /// pointer-down event.
    /// </summary>
    sealed class PointerDownCounter : Behaviour
    {
        public int Count;
        protected override void OnPointerDown() => Count++;
    }

    /// <summary>
    /// The middle of the fixture's default 1280×720 window, where UiPlacement.Center puts a widget
    /// that has no offset.
    /// </summary>
    static readonly Vector2 ButtonCentre = new(640, 360);

    /// <summary>
    /// Runs three gestures in one scene: a click on the button, a drag that leaves the button, and
    /// a drag on open ground. The counters are never reset, so each block of checks compares
    /// running totals.
    /// </summary>
    [Fact]
    public void A_click_on_a_button_over_a_3D_drag_does_not_reach_the_drag_or_the_world()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiFactory.CreateButton(ui.Root, "Camera", UiPlacement.Center(200, 100), "Camera", () => clicks++);
        var buttonDown = button.GameObject.AddComponent<PointerDownCounter>();
        var probe = ui.Scene.CreateObject("Orbit").AddComponent<DragProbe>();
        var crate = ui.Scene.CreateObject("Crate");
        var crateDown = crate.AddComponent<PointerDownCounter>();
        // The picker returns the crate for whatever it is asked, so a crate count of zero means
        // that the press never got as far as the world.
        ui.Ui.WorldPicker = _ => crate;

        ui.Click(ButtonCentre);
        Assert.Equal(1, clicks);
        Assert.Equal(1, buttonDown.Count);
        Assert.Equal(0, probe.DragsStarted);
        Assert.Equal(0, crateDown.Count);
        // The click also selects the button, which the open-ground drag further down has to undo.
        Assert.Equal(button.GameObject, ui.Ui.SelectedObject);

        // A drag that starts on the button and leaves it still belongs to the UI.
        ui.Drag(ButtonCentre, new Vector2(1000, 100));
        // The pointer ends far from the button at (1000, 100), yet the probe neither starts a drag
        // nor adds any distance.
        Assert.Equal(0, probe.DragsStarted);
        Assert.Equal(0f, probe.Distance);
        // Still the one click from before, because this press was released away from the button.
        Assert.Equal(1, clicks);

        // The same drag started on open ground turns the camera and picks the world object.
        ui.Drag(new Vector2(100, 100), new Vector2(400, 100));
        Assert.Equal(1, probe.DragsStarted);
        // The drag itself covers 300 px, from x = 100 to 400 at a constant height, so 250 is a
        // lower bound and not an exact length.
        Assert.True(probe.Distance > 250f, $"drag moved {probe.Distance} px");
        Assert.Equal(1, crateDown.Count);
        // Pressing on open ground clears the selection that the button had held.
        Assert.Null(ui.Ui.SelectedObject);
    }

    /// <summary>
    /// Names the starting point of each press; the test maps it to a window position and to the
    /// object expected to own the pointer.
    /// </summary>
    public enum PressOn { Button, Stick, Panel, OpenGround }

    [Theory]
    [InlineData(PressOn.Button)]
    [InlineData(PressOn.Stick)]
    [InlineData(PressOn.Panel)]
    [InlineData(PressOn.OpenGround)]
    public void A_press_belongs_to_what_it_went_down_on_until_release_wherever_it_is_dragged(PressOn on)
    {
        var ui = new UiFixture();
        // Offsets count from the window centre with y growing downwards. The button is therefore
        // centred at (340, 360), the stick at (940, 360) and the panel at (640, 110), which are
        // the points used below.
        var button = UiFactory.CreateButton(ui.Root, "Button", UiPlacement.Center(200, 100, x: -300), "Button").GameObject;
        var stick = UiFactory.CreateJoystick(ui.Root, "Stick", UiPlacement.Center(200, 200, x: 300)).GameObject;
        var panel = UiFactory.CreatePanel(ui.Root, "Panel", UiPlacement.Center(200, 100, y: -250)).GameObject;
        // The null owner stands for the world: (640, 600) lies below the three widgets and touches
        // none of them.
        var (at, owner) = on switch
        {
            PressOn.Button => (new Vector2(340, 360), button),
            PressOn.Stick => (new Vector2(940, 360), stick),
            PressOn.Panel => (new Vector2(640, 110), panel),
            _ => (new Vector2(640, 600), (SceneObject?)null),
        };
        bool world = owner == null;

        ui.Press(at);
        // Capture is already set in the frame of the press, before any movement.
        Assert.Equal(owner, ui.Ui.PointerCapture);
        Assert.Equal(world, ui.Ui.PointerHeldOnWorld);
        // Off the element onto open ground, then over each of the others: the press stays where it went down.
        foreach (var to in new[] { new Vector2(640, 600), new Vector2(340, 360), new Vector2(940, 360), new Vector2(640, 110) })
        {
            // Each move starts where the last one ended and takes four frames, so the pointer
            // crosses gaps and other widgets on the way.
            ui.MoveTo(to);
            Assert.Equal(owner, ui.Ui.PointerCapture);
            Assert.Equal(world, ui.Ui.PointerHeldOnWorld);
            Assert.Equal(!world, ui.Ui.PointerCapturedByUi);
        }

        ui.Release();
        // The two flags end at different times. The world hold is gone in the release frame
        // itself, while UI capture lasts through that frame, so code that runs on release can
        // still tell that the press belonged to the interface.
        Assert.False(ui.Ui.PointerHeldOnWorld);
        Assert.Equal(!world, ui.Ui.PointerCapturedByUi);
        // One more frame, without new input, is what clears the capture.
        ui.Host.Step();
        Assert.Null(ui.Ui.PointerCapture);
        Assert.False(ui.Ui.PointerCapturedByUi);
    }

    /// <summary>
    /// A spans x 340 to 540 and B spans 740 to 940. Sliding from A to B and releasing clicks
    /// neither, while leaving A and coming back before the release still clicks A.
    /// </summary>
    [Fact]
    public void A_click_fires_only_on_release_over_the_button_it_went_down_on()
    {
        var ui = new UiFixture();
        int a = 0, b = 0;
        UiFactory.CreateButton(ui.Root, "A", UiPlacement.Center(200, 100, x: -200), "A", () => a++);
        UiFactory.CreateButton(ui.Root, "B", UiPlacement.Center(200, 100, x: 200), "B", () => b++);
        var overA = new Vector2(440, 360);
        var overB = new Vector2(840, 360);

        ui.Press(overA);
        Assert.Equal(0, a);
        ui.MoveTo(overB);
        ui.Release();
        Assert.Equal((0, 0), (a, b));

        ui.Press(overA);
        // (700, 700) is open ground, so the pointer really leaves A before it returns.
        ui.MoveTo(new Vector2(700, 700));
        ui.MoveTo(overA);
        ui.Release();
        Assert.Equal((1, 0), (a, b));
    }

    /// <summary>
    /// Two buttons of the same size lie exactly on top of each other. The upper one sits in a panel
    /// that has the group, and the result tells whether the upper button, the lower one or neither
    /// was clicked.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true, "top")]
    [InlineData(0.5f, true, true, "top")]
    [InlineData(0f, true, true, "bottom")]     // an invisible group lets the click through
    [InlineData(1f, false, true, "bottom")]    // so does one that does not block raycasts
    [InlineData(1f, true, false, "none")]      // a non-interactable group still catches the click
    public void Group_alpha_and_switches_decide_which_button_gets_the_click(float alpha, bool blocks, bool interactable, string expected)
    {
        var ui = new UiFixture();
        int bottom = 0, top = 0;
        UiFactory.CreateButton(ui.Root, "Bottom", UiPlacement.Center(300, 150), "Bottom", () => bottom++);
        // Created after the bottom button under the same root, so the panel and its child are hit
        // first.
        var panel = UiFactory.CreatePanel(ui.Root, "Popup", UiPlacement.Center(400, 300));
        UiFactory.CreateButton(panel.GameObject, "Top", UiPlacement.Center(300, 150), "Top", () => top++);
        // The group sits on the panel and covers the button inside it. For a click to reach the
        // bottom button, both the panel's own image and the top button must let it through.
        var group = UiFactory.AddGroup(panel.GameObject, alpha);
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;

        ui.Click(ButtonCentre);
        string got = top > 0 ? "top" : bottom > 0 ? "bottom" : "none";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        int front = 0, back = 0;
        // Made first but with the higher order, so creation order and sort order disagree. The
        // fixture's own canvas is also present, but holds no widgets.
        var overlay = UiFactory.CreateCanvas(ui.Scene, "Overlay", sortOrder: 10);
        UiFactory.CreateButton(overlay.GameObject, "Front", UiPlacement.Center(200, 100), "Front", () => front++);
        var later = UiFactory.CreateCanvas(ui.Scene, "Later", sortOrder: 0);
        UiFactory.CreateButton(later.GameObject, "Back", UiPlacement.Center(200, 100), "Back", () => back++);

        ui.Click(ButtonCentre);
        Assert.Equal((1, 0), (front, back));

        // Changing the order at run time takes effect for the next click: -1 is below the other
        // canvas at 0, so the back button gets it.
        overlay.SortOrder = -1;
        ui.Click(ButtonCentre);
        Assert.Equal((1, 1), (front, back));

        // Deactivating the panel is how screens close: the button below takes the pointer again.
        later.GameObject.SetActive(false);
        ui.Click(ButtonCentre);
        Assert.Equal((2, 1), (front, back));
    }

    /// <summary>
    /// The value follows from the pointer's x: (x - 440) / 400 of the range 0 to 10, rounded and
    /// clamped. Moving from 540 to 740 in four steps passes 590, 640, 690 and 740, which give 4, 5,
    /// 6 and 8 after the first 3.
    /// </summary>
    [Fact]
    public void Slider_follows_the_drag_clamps_at_its_ends_and_reports_each_change()
    {
        var ui = new UiFixture();
        var seen = new List<float>();
        // 400 wide, from x = 440 to 840.
        var slider = UiFactory.CreateSlider(ui.Root, "Volume", UiPlacement.Center(400, 30), min: 0f, max: 10f, value: 2f,
                                            wholeNumbers: true, onValueChanged: seen.Add);
        ui.Host.Step();
        Assert.Equal(0.2f, slider.Fill!.FillAmount, 4f);

        // Pressing on the track sets the value at once, without any movement.
        ui.Press(new Vector2(540, 360));
        Assert.Equal(3f, slider.Value);      // a quarter of 0..10 is 2.5, rounded half up
        ui.MoveTo(new Vector2(740, 360));
        Assert.Equal(8f, slider.Value);
        ui.MoveTo(new Vector2(1200, 300));   // past the end, off the slider: still dragging
        Assert.Equal(10f, slider.Value);
        ui.Release();
        // Position 440 is the left end and would give 0 if the slider were still following the
        // pointer.
        ui.MoveTo(new Vector2(440, 360));
        Assert.Equal(10f, slider.Value);     // released: moving no longer changes it

        // Indexing the last entry also fails on an empty list, so the check on the next line
        // cannot pass for lack of values.
        Assert.Equal(10f, seen[^1]);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(0, CountRepeats(seen)); // only changes are reported
        Assert.Equal(1f, slider.Fill.FillAmount);
        // The handle is placed by its anchor, where 1 is the right end of its parent.
        Assert.Equal(1f, slider.Handle!.AnchorMin.X);
    }

    /// <summary>
    /// Compares neighbours only, so a value may come back later but not twice in a row. A list with
    /// fewer than two entries gives 0.
    /// </summary>
    static int CountRepeats(List<float> values)
    {
        int repeats = 0;
        for (int i = 1; i < values.Count; i++) if (values[i] == values[i - 1]) repeats++;
        return repeats;
    }

    /// <summary>
    /// Runs at the reference size and at 1.5 times that size, to show that the opened list scales
    /// with the window for both layout and clicks.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Dropdown_opens_on_click_and_choosing_an_option_sets_the_value_once(int w, int h)
    {
        var ui = new UiFixture(w, h);
        float k = h / 720f;
        // Turns an offset from the window centre in reference pixels into a window position. At
        // 1920×1080 k is 1.5, so At(0, 150) is (960, 765).
        Vector2 At(float x, float y) => new(w / 2f + x * k, h / 2f + y * k);
        var chosen = new List<int>();
        // A 300×50 box centred on the window; rows of 50 from its bottom edge down (reference pixels).
        var dropdown = UiFactory.CreateDropdown(ui.Root, "Quality", UiPlacement.Center(300, 50), new[] { "Low", "Medium", "High" },
                                                value: 0, onValueChanged: chosen.Add);
        ui.Host.Step();
        Assert.Equal("Low", dropdown.CaptionText!.Text);

        ui.Click(At(0, 0));
        Assert.True(dropdown.IsOpen);
        // The box reaches from -25 to 25, so the rows start at 25, 75 and 125; index 2 has its top
        // left corner at (-150, 125).
        var row2 = dropdown.ListItems[2].GetComponent<UiRect>()!.GetScreenRect();
        Assert.Equal(At(-150, 125).X, row2.X, 2f);
        Assert.Equal(At(-150, 125).Y, row2.Y, 2f);
        Assert.Equal(50 * k, row2.Height, 2f);

        // The middle of the third row, which covers 125 to 175.
        ui.Click(At(0, 150));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("High", dropdown.CaptionText.Text);

        // Open again and press elsewhere: closes, nothing chosen, and the press did not fall through to the rows.
        ui.Click(At(0, 0));
        Assert.True(dropdown.IsOpen);
        ui.Click(At(-500, -300));
        Assert.False(dropdown.IsOpen);
        // This is where the first row was while the list was open. If the closed list still took
        // clicks, the value would change to 0.
        ui.Click(At(0, 50));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, chosen);
    }

    /// <summary>
    /// Both buttons fill the same 200×200 square with the round one on top, so the lower one is
    /// clicked only when the upper one refuses the pointer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, "round")]       // centre of the round button
    [InlineData(95f, 95f, 1f, "square")]    // its transparent corner lets the click through
    [InlineData(0f, 0f, 0.3f, "square")]    // too faint to take the pointer
    public void An_alpha_hit_threshold_lets_clicks_through_transparent_parts(float dx, float dy, float alpha, string expected)
    {
        var ui = new UiFixture();
        int square = 0, round = 0;
        UiFactory.CreateButton(ui.Root, "Square", UiPlacement.Center(200, 200), "", () => square++, sprite: UiSprites.Rect);
        var roundButton = UiFactory.CreateButton(ui.Root, "Round", UiPlacement.Center(200, 200), "", () => round++, sprite: UiSprites.Circle);
        var image = roundButton.GetComponent<UiImage>()!;
        image.AlphaHitThreshold = 0.5f;
        // The tint's alpha counts towards the hit test too: 0.3 is below the threshold of 0.5 even
        // at the centre of the circle.
        image.Color = image.Color.WithAlpha(alpha);

        // An offset of (95, 95) is about 134 px from the centre, outside a circle of radius 100
        // but still inside the square.
        ui.Click(ButtonCentre + new Vector2(dx, dy));
        Assert.Equal(expected, round > 0 ? "round" : square > 0 ? "square" : "none");
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off_and_keep_one_on()
    {
        var ui = new UiFixture();
        // The group is a component on the canvas root, and both toggles are handed the same
        // instance, which is how they know of each other.
        var group = ui.Root.AddComponent<UiToggleGroup>();
        var changes = new List<string>();
        var a = UiFactory.CreateToggle(ui.Root, "A", UiPlacement.At(UiAnchor.TopLeft, 100, 100, 200, 40), "A", isOn: true,
                                       onValueChanged: on => changes.Add("A" + on), group: group);
        var b = UiFactory.CreateToggle(ui.Root, "B", UiPlacement.At(UiAnchor.TopLeft, 100, 200, 200, 40), "B",
                                       onValueChanged: on => changes.Add("B" + on), group: group);
        ui.Host.Step();
        Assert.False(b.Checkmark!.ActiveSelf);

        // Toggle B covers x 100 to 300 and y 200 to 240, so this point is near its left end.
        ui.Click(new Vector2(120, 220));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.True(b.Checkmark.ActiveSelf);
        Assert.False(a.Checkmark!.ActiveSelf);
        // The old one reports off before the new one reports on, so exclusive panels never overlap.
        Assert.Equal(new[] { "AFalse", "BTrue" }, changes);

        // Clicking the toggle that is already on neither switches it off nor reports a change, so
        // the list keeps its two entries.
        ui.Click(new Vector2(120, 220));
        Assert.True(b.IsOn);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        var ui = new UiFixture();
        int after = 0;
        var button = UiFactory.CreateButton(ui.Root, "Broken", UiPlacement.Center(200, 100), "x", () => throw new InvalidOperationException("boom"));
        // Added after the listener that throws, so it runs only if the failure is caught for each
        // listener separately.
        button.OnClick.AddListener(() => after++);
        ui.Click(ButtonCentre);
        Assert.Equal(1, after);
        // The button's caption is "x", so the word Broken in the log entry comes from the object's
        // name.
        Assert.Contains(ui.Host.Log.Errors, e => e.Contains("boom") && e.Contains("Broken"));
    }

    [Fact]
    public void A_canvas_kept_across_a_scene_load_keeps_taking_the_pointer_in_the_new_scene()
    {
        int clicks = 0;
        // Filled in by the scene builder below, so it is null until "First" has been loaded.
        VirtualJoystick? stick = null;
        var registry = new SceneRegistry();
        registry.Register("First", s =>
        {
            var canvas = UiFactory.CreateCanvas(s, "Overlay");
            UiFactory.CreateButton(canvas.GameObject, "Mute", UiPlacement.At(UiAnchor.TopLeft, 0, 0, 100, 100), "", () => clicks++);
            stick = UiFactory.CreateJoystick(canvas.GameObject, "Stick", UiPlacement.At(UiAnchor.BottomLeft, 0, 0, 200, 200), right: Groundworks.Engine.Input.Key.D);
            // Marks the canvas object to survive the next load; the button and the stick are its
            // children and go with it.
            s.KeepAcrossLoads(canvas.GameObject);
        });
        registry.Register("Second", s => UiFactory.CreateCanvas(s, "Own"));
        var host = new Groundworks.Engine.Hosting.HeadlessHost(registry);
        host.Load("First");
        host.Load("Second");
        Assert.Equal("Second", host.Runtime.Scenes.LoadedSceneName);

        // The click and the key start on the same frame. The key is not released, so the stick
        // still reads full deflection after the five frames.
        host.Then((s, f) => s.Click(f, new Vector2(50, 50)).KeyDown(f, Groundworks.Engine.Input.Key.D));
        host.Run(5);
        Assert.Equal(1, clicks);
        Assert.Equal(1f, stick!.Horizontal);
        // The kept canvas and the one made by "Second" are both registered with the new scene.
        Assert.Equal(2, host.Scene.Ui.Canvases.Count);
    }

    [Fact]
    public void A_popup_backdrop_keeps_clicks_from_the_screen_behind_and_its_close_button_hides_it()
    {
        var ui = new UiFixture();
        int behind = 0;
        UiFactory.CreateButton(ui.Root, "Play", UiPlacement.At(UiAnchor.TopLeft, 0, 0, 200, 100), "Play", () => behind++);
        // Declared before it is created because the close callback refers to it. The callback runs
        // only on a click, when the variable has been set.
        UiPopup? popup = null;
        popup = UiFactory.CreatePopup(ui.Root, "Settings", "Settings", 600, 400, onClose: () => popup!.Hide(), startShown: true);

        // Lands on the Play button's area but outside the popup's panel. The backdrop takes the
        // click, and the popup stays open.
        ui.Click(new Vector2(100, 50));
        Assert.Equal(0, behind);
        Assert.True(popup.IsShown);

        // Pause screens stop game time; the interface keeps answering. The close button sits in the
        // panel's top-right corner: panel 340..940 × 160..560.
        ui.Host.Runtime.Time.TimeScale = 0f;
        // Works out to (896, 204), which is 44 px in from the panel's right and top edges.
        ui.Click(new Vector2(940 - 12 - 32, 160 + 12 + 32));
        Assert.False(popup.IsShown);
        // The same point as the first click now reaches Play, so a hidden popup takes its backdrop
        // away too, even with game time stopped.
        ui.Click(new Vector2(100, 50));
        Assert.Equal(1, behind);
    }
}
