using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>The house full-screen card: it can be closed once <see cref="CloseDelay"/> seconds of real time have passed.</summary>
public sealed class HouseAdCard : Behaviour
{
    public float CloseDelay = 3f;
    /// <summary>The close button; shown once the card may be closed.</summary>
    public SceneObject? CloseButton;
    public float Elapsed;

    public bool CanClose => Elapsed >= CloseDelay;

    protected override void OnStart() => CloseButton?.SetActive(CanClose);

    // Real time: the screens that request advertisements slow game time almost to a stop.
    protected override void OnUpdate()
    {
        if (CanClose) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (CanClose) CloseButton?.SetActive(true);
    }

    public bool Gone { get; private set; }

    protected override void OnDestroyed() => Gone = true;

    /// <summary>Button-bound; does nothing until the card may be closed.</summary>
    public void Close()
    {
        if (CanClose) Destroy(GameObject);
    }
}
