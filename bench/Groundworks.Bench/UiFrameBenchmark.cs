/*
 * Measures what one frame of a busy interface costs in time and allocated bytes, without a window.
 * Run builds the widgets, an immediate-mode overlay and twenty endless tweens in a headless host,
 * then holds both joysticks so that input has work to do in each frame. The local function Frame
 * plays one full frame, and FrameStats calls it for warm-up and measurement.
 */
using Groundworks.Engine.Gui;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Bench;

/// <summary>Frame cost of a HUD-sized interface: pointer pass, joysticks, layout, draw list, GUI pass and tweens.</summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    public string Name => "ui";
    public string Description => "HUD frame: 60 widgets, two joysticks held, draw list, GUI pass, tweens";

    /// <summary>
    /// Gives the GUI pass something to draw; without a component like this the pass would have no
    /// box or button to handle.
    /// </summary>
    sealed class Overlay : Behaviour
    {
        protected override void OnGui(ImmediateGui gui)
        {
            gui.Box(new ScreenRect(10, 10, 220, 80), "Debug");
            gui.Button(new ScreenRect(20, 40, 100, 30), "Snap");
        }
    }

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost(new SceneRegistry());
        var scene = host.Scene;
        var canvas = UiFactory.CreateCanvas(scene, "HUD").GameObject;
        var row = UiFactory.CreateHorizontalLayout(canvas, "Row", UiPlacement.TopStrip(100), spacing: 8).GameObject;
        for (int i = 0; i < 8; i++) UiFactory.CreateButton(row, "Tool " + i, UiPlacement.Center(120, 80), "Tool", () => { });
        var panel = UiFactory.CreatePanel(canvas, "Objective", UiPlacement.At(UiAnchor.Top, 0, 110, 700, 300)).GameObject;
        UiFactory.AddGroup(panel, 0.9f);
        // Lines are 14 apart, so the last starts at 10 + 19 * 14 = 276 and ends at 290, inside the
        // panel's height of 300.
        for (int i = 0; i < 20; i++) UiFactory.CreateText(panel, "Line " + i, UiPlacement.At(UiAnchor.TopLeft, 10, 10 + i * 14, 680, 14), "objective text");
        for (int i = 0; i < 10; i++) UiFactory.CreateButton(canvas, "Side " + i, UiPlacement.At(UiAnchor.Right, -10, -250 + i * 50, 140, 44), "Side", () => { });
        UiFactory.CreateSlider(canvas, "Zoom", UiPlacement.At(UiAnchor.Bottom, 0, -20, 400, 30));
        UiFactory.CreateDropdown(canvas, "Mode", UiPlacement.At(UiAnchor.TopRight, -10, 10, 200, 44), new[] { "A", "B", "C" });
        var left = UiFactory.CreateJoystick(canvas, "Left", UiPlacement.At(UiAnchor.BottomLeft, 100, -100, 220, 220), Key.A, Key.D, Key.W, Key.S, PadStick.Left);
        UiFactory.CreateJoystick(canvas, "Right", UiPlacement.At(UiAnchor.BottomRight, -100, -100, 220, 220), Key.Left, Key.Right, Key.Up, Key.Down, PadStick.Right);
        scene.CreateObject("Overlay").AddComponent<Overlay>();
        // Ping-pong loops do not end, so the tween load stays the same over all measured frames.
        for (int i = 0; i < 20; i++)
            Tween.RotateTo(scene.CreateObject("Swing " + i), new Vector3(0, 0, 30), time: 1.5f, easeType: EaseType.EaseInOutCubic, loopType: LoopType.PingPong, isLocal: true);

        // Hold the left stick with the pointer and the right one with keys, wobbling the pointer each frame.
        var centre = left.GetComponent<UiRect>()!.GetScreenRect().Center;
        host.Input.SetKey(Key.Right, true);
        // The pointer must be on the stick before the first frame presses the button, or the press
        // would not start there.
        host.Input.WarpPointer(centre);
        int frame = 0;
        void Frame()
        {
            host.Runtime.Input.BeginFrame();
            // Pressed once and not released, so the stick stays held through warm-up and
            // measurement.
            if (frame == 0) host.Runtime.Input.SetPointerButton(true);
            // Moves on a circle of radius 60 around the centre, one turn in about 63 frames, so
            // the stick's value keeps changing.
            host.Runtime.Input.MovePointer(centre + new Vector2(MathF.Sin(frame * 0.1f) * 60f, MathF.Cos(frame * 0.1f) * 60f));
            // A fixed step makes the tweens advance equally per frame, however fast the machine
            // is.
            host.Runtime.Update(1f / 60f);
            scene.Ui.BuildDrawList();
            host.Runtime.EndFrame();
            frame++;
        }
        var (median, p99, bytes) = FrameStats.Measure(Frame, warmup: 300, frames: 3000);
        // The joystick values show whether the left stick was really held. The list is built once
        // more for its count, outside the measured frames.
        output.WriteLine($"ui frame: median {median:F4} ms, p99 {p99:F4} ms, {bytes:F1} bytes/frame, {scene.Ui.BuildDrawList().Count} draw items, joystick {left.Horizontal:F2},{left.Vertical:F2}");
    }
}
