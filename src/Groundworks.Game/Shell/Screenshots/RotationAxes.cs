namespace Groundworks.Game.Shell.Screenshots;

/// <summary>Which mouse axes turn the photo camera.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
