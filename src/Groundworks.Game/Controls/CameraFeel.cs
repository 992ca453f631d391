using System.Numerics;

namespace Groundworks.Game.Controls;

/// <summary>How fast the mouse and the pad turn the cameras, and which directions are turned round.</summary>
public sealed record CameraFeel(float MouseSensitivity, float PadSensitivity, bool InvertMouseX, bool InvertMouseY, bool InvertPadX, bool InvertPadY)
{
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f;
    public static readonly CameraFeel Default = new(1f, 1f, false, false, false, false);

    public Vector2 Mouse(Vector2 drag) => Shape(drag, MouseSensitivity, InvertMouseX, InvertMouseY);
    public Vector2 Pad(Vector2 stick) => Shape(stick, PadSensitivity, InvertPadX, InvertPadY);

    static Vector2 Shape(Vector2 v, float sensitivity, bool invertX, bool invertY) =>
        new(v.X * sensitivity * (invertX ? -1f : 1f), v.Y * sensitivity * (invertY ? -1f : 1f));
}
