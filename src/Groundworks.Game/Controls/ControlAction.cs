namespace Groundworks.Game.Controls;

/// <summary>Everything the player can do with a key, a pad button or a pad axis.</summary>
public enum ControlAction
{
    Throttle,
    BrakeReverse,
    Steer,
    EngineStart,
    SwitchControls,
    LeftArmHorizontal,
    LeftArmVertical,
    RightArmHorizontal,
    RightArmVertical,
    ToolToggle,
    BedUp,
    BedDown,
    WalkForward,
    WalkTurn,
    NextMachine,
    ActionButton,
    ChangeCamera,
    OrbitCamera,
    ResetVehicle,
    Pause,
    Back,
    Fullscreen,
    PhotoMode,
}
