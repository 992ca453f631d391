using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Level;

/// <summary>The line on the failed and time-up screens that says why the level was lost, in the player's language.</summary>
public sealed class FailReasonLabel : Behaviour
{
    public UiText? Text;

    protected override void OnEnabled()
    {
        PlayerLanguage.Changed += Show;
        Show();
    }

    protected override void OnDisabled() => PlayerLanguage.Changed -= Show;

    void Show()
    {
        if (Text != null) Text.Text = GameController.Instance?.FailReason?.Current ?? "";
    }
}
