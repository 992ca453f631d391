using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The keys of an arm stick push it gently at first and fully after <see cref="RampSeconds"/>, so a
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
    public Key Left, Right, Up, Down;
    float heldX, heldY, shownX, shownY;
    int wayX, wayY;

    protected override void OnEnabled() => heldX = heldY = shownX = shownY = 0f;

    protected override void OnUpdate()
    {
        if (Stick == null) return;
        float x = Push(Right, Left, ref heldX, ref wayX), y = Push(Up, Down, ref heldY, ref wayY);
        if (x != shownX) Stick.Horizontal = shownX = x;
        if (y != shownY) Stick.Vertical = shownY = y;
    }

    float Push(Key positive, Key negative, ref float held, ref int lastWay)
    {
        int way = (Input.GetKey(positive) ? 1 : 0) - (Input.GetKey(negative) ? 1 : 0);
        if (ControlBindings.Suspended) way = 0;
        if (way != lastWay) held = 0f;
        lastWay = way;
        if (way == 0) return 0f;
        held += Time.DeltaTime;
        return way * Engine.Math.Mathf.Lerp(StartPush, 1f, held / RampSeconds);
    }
}
