using Groundworks.Engine.Input;
using Groundworks.Game.Text;

namespace Groundworks.Game.Controls;

/// <summary>One thing a binding slot can hold: a key, a pad button or a pad axis.</summary>
public readonly record struct BoundInput
{
    BoundInput(Key key, PadButton? button, PadControl axis)
    {
        Key = key;
        Button = button;
        Axis = axis;
    }

    public Key Key { get; }
    public PadButton? Button { get; }
    public PadControl Axis { get; }

    public static BoundInput Of(Key key) => new(key, null, PadControl.None);
    public static BoundInput Of(PadButton button) => new(Key.None, button, PadControl.None);
    public static BoundInput Of(PadControl axis) => new(Key.None, null, axis);

    public bool IsKey => Key != Key.None;
    public bool IsButton => Button != null;
    public bool IsAxis => Axis != PadControl.None;

    /// <summary>Two inputs of the same device part can clash; a key never clashes with a pad axis.</summary>
    public bool SameKindAs(BoundInput other) => IsKey == other.IsKey && IsButton == other.IsButton && IsAxis == other.IsAxis;

    public PlayerText Name => IsKey ? KeyNames.Of(Key) : IsButton ? KeyNames.Of(Button!.Value) : IsAxis ? KeyNames.Of(Axis) : KeyNames.Unbound;

    public override string ToString() => IsKey ? Key.ToString() : IsButton ? Button!.Value.ToString() : IsAxis ? Axis.ToString() : "";
}
