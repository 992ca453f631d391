using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The player's keys for an arm stick's two actions (read live, so a rebinding counts at once) push it gently at first and fully after <see cref="RampSeconds"/>, so a
/// short press moves a joint a few degrees and a long one swings it fast. A pad stick or a mouse
/// drag works the stick as far as it is pushed.
/// </summary>
public sealed class StickKeyRamp : Behaviour
{
    /// <summary>How far a key pushes the stick the moment it goes down.</summary>
    public const float StartPush = 0.35f;
    /// <summary>Seconds of holding until a key pushes the stick all the way.</summary>
    public const float RampSeconds = 0.5f;

    public VirtualJoystick? Stick;
    public ControlAction HorizontalAction, VerticalAction;
    float heldX, heldY, shownX, shownY;
    int wayX, wayY;

    protected override void OnEnabled() => heldX = heldY = shownX = shownY = 0f;

    protected override void OnUpdate()
    {
        if (Stick == null) return;
        var bindings = ControlBindings.Active;
        float x = Push(bindings.KeyWay(Input, HorizontalAction), ref heldX, ref wayX), y = Push(bindings.KeyWay(Input, VerticalAction), ref heldY, ref wayY);
        if (x != shownX) Stick.Horizontal = shownX = x;
        if (y != shownY) Stick.Vertical = shownY = y;
    }

    float Push(int way, ref float held, ref int lastWay)
    {
        if (way != lastWay) held = 0f;
        lastWay = way;
        if (way == 0) return 0f;
        held += Time.DeltaTime;
        return way * Engine.Math.Mathf.Lerp(StartPush, 1f, held / RampSeconds);
    }
}
