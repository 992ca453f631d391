using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// What the view controls read each frame, with one rule for all of them: a drag turns a view only
/// when its press went down on the 3D view (a press on a stick or a button belongs to that element
/// until release), the wheel zooms only over the 3D view, and a pad stick turns a view only while
/// no shown on-screen stick works from it. The player's camera sensitivity and inverted directions, and
/// the pad's dead zone and curve, apply to every view.
/// </summary>
public static class ViewInput
{
    /// <summary>Full pad deflection for one frame at 60 fps counts as this many axis units of drag.</summary>
    public const float DefaultPadGain = 0.25f;

    /// <summary>
    /// This frame's drag of the 3D view in axis units ("Mouse X", "Mouse Y"); zero unless the press
    /// belongs to the view, and zero in the frame of the press: the pointer may have jumped there
    /// from a button since the last frame, and that jump is no drag.
    /// </summary>
    public static Vector2 Drag(Behaviour view) =>
        view.Scene.Ui.PointerHeldOnWorld && !view.Input.GetPointerDown()
            ? PlayerControls.Camera.Mouse(new Vector2(view.Input.GetAxis("Mouse X"), view.Input.GetAxis("Mouse Y"))) : Vector2.Zero;

    /// <summary>Wheel notches this frame (positive away from the player), zero over the interface.</summary>
    public static float Wheel(Behaviour view) => view.Scene.Ui.IsPointerOverUi ? 0f : view.Input.GetAxis("Mouse ScrollWheel");

    /// <summary>
    /// The pad stick as drag axis units for this frame (scaled by the frame time, so a held stick turns
    /// a view at the same speed at any frame rate); zero without a pad or while a shown stick in
    /// <paramref name="sticks"/> uses it. The stick is the one the player bound to orbiting the camera
    /// (<paramref name="which"/> when that binding names none).
    /// </summary>
    public static Vector2 PadDrag(Behaviour view, List<VirtualJoystick> sticks, PadStick which, float gain)
    {
        if (which != PadStick.None && ControlBindings.Active.TryGet(ControlAction.OrbitCamera, out var orbit))
            which = ControlBindings.StickOf(orbit.PadAxis);
        if (!view.Input.GamepadConnected || which == PadStick.None || Taken(sticks, which)) return Vector2.Zero;
        var stick = ControlBindings.Response.Apply(which == PadStick.Left ? view.Input.LeftStick : view.Input.RightStick);
        return PlayerControls.Camera.Pad(stick) * (gain * view.Time.DeltaTime * 60f);
    }

    /// <summary>Collects the scene's on-screen sticks, hidden ones included, for <see cref="PadDrag"/>.</summary>
    public static void FindSticks(Behaviour view, List<VirtualJoystick> sticks)
    {
        sticks.Clear();
        view.Scene.FindObjectsOfType(sticks, includeInactive: true);
    }

    static bool Taken(List<VirtualJoystick> sticks, PadStick which)
    {
        for (int i = 0; i < sticks.Count; i++)
            if (sticks[i].PadStick == which && sticks[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Applies one frame of swing momentum (degrees per frame at 60 fps) and lets it die away at
    /// <paramref name="smoothTime"/> per second, so a drag swings a view as far at 20 fps as at 144.
    /// </summary>
    public static Vector2 Swing(ref Vector2 velocity, float deltaTime, float smoothTime)
    {
        var turn = velocity * (deltaTime * 60f);
        float t = Math.Clamp(deltaTime * smoothTime, 0f, 1f);
        velocity *= 1f - t;
        return turn;
    }
}
