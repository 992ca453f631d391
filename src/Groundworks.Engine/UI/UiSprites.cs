namespace Groundworks.Engine.UI;

/// <summary>
/// Names of the built-in shapes and icons that images may use as <see cref="UiImage.Sprite"/>.
/// The renderer draws each in the image's colour; a name it does not know draws as a plain rectangle.
/// </summary>
public static class UiSprites
{
    /// <summary>A plain filled rectangle.</summary>
    public const string Rect = "";
    public const string Rounded = "rounded";
    /// <summary>An ellipse filling the rect; with an alpha hit threshold only its inside takes the pointer.</summary>
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Check = "check";
    public const string Close = "close";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Home = "home";
    public const string Restart = "restart";
    public const string Next = "next";
    public const string Settings = "settings";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Camera = "camera";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Coin = "coin";
    public const string Diamond = "diamond";
    public const string Gift = "gift";
    public const string Info = "info";
    public const string Help = "help";
    public const string Engine = "engine";
    public const string Steering = "steering";
    public const string Joystick = "joystick";
    public const string Bomb = "bomb";
    public const string Drill = "drill";
    public const string Blade = "blade";
    public const string Hook = "hook";
}
