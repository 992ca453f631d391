using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell;

/// <summary>Mirrors its toggle onto an object shown while on and one shown while off.</summary>
public sealed class TogleHandler : Behaviour
{
    public SceneObject? OnOn;
    public SceneObject? OnOff;
    UiToggle? Tog;

    protected override void OnStart() => Tog = GetComponent<UiToggle>();

    protected override void OnUpdate()
    {
        if (Tog == null) return;
        OnOn?.SetActive(Tog.IsOn);
        OnOff?.SetActive(!Tog.IsOn);
    }
}
