using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;

namespace Groundworks.Scenes.Excavator;

/// <summary>Shows which level is running ("第 3 关", "Level 3"), once the level controller has picked it.</summary>
public sealed class LevelLabel : Behaviour
{
    public UiText? Text;
    int shown = -1;

    protected override void OnUpdate()
    {
        var gc = GameController.Instance;
        if (Text == null || gc == null || gc.levelNo == shown) return;
        shown = gc.levelNo;
        Text.Text = HudTexts.LevelNumber(shown + 1);
    }
}
