using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>A black cover that a button or event hides.</summary>
public sealed class BlackOutHandler : Behaviour
{
    public void HideBO() => GameObject.SetActive(false);
}
