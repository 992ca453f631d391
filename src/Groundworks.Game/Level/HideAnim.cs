using Groundworks.Engine.Scene;

namespace Groundworks.Game.Level;

/// <summary>The intro panel of the first two levels: its buttons reveal the engine start and close the intro.</summary>
public sealed class HideAnim : Behaviour
{
    public SceneObject? AnimObj;
    public SceneObject? AnimBG;

    public void HideAnimNow()
    {
        AnimBG?.SetActive(true);
        var gc = GameController.Instance;
        if (gc == null) return;
        gc.StartEngineBtnForL1?.SetActive(true);
        if (gc.levelNo == 1) gc.StartEngineBtnForL2?.SetActive(true);
    }

    public void LetsStartClicked()
    {
        AnimObj?.SetActive(false);
        AnimBG?.SetActive(false);
    }
}
