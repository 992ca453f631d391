using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>
/// Marks a pop-up that the back key (Escape, pad B) closes while it shows. When several show, the
/// one drawn on top steps back first; see <see cref="BackSteps"/>.
/// </summary>
public sealed class BackStep : Component
{
    /// <summary>What closing means for this pop-up; unset hides its object. A pop-up that must be answered passes an action that does nothing.</summary>
    public Action? Back;

    public void StepBack()
    {
        if (Back != null) Back();
        else GameObject.SetActive(false);
    }
}
