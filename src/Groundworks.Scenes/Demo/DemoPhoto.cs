using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Demo;

/// <summary>F10 saves a photo of the yard at twice the window size into the data folder's Screenshots.</summary>
public sealed class DemoPhoto : Behaviour
{
    public const string FileName = "DemoPhoto.png";
    public int SizeFactor = 2;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyUp(Key.F10)) return;
        Log($"Taking photo {FileName} at size factor {SizeFactor}");
        Platform.Actions.CaptureScreenshot(FileName, SizeFactor);
    }
}
