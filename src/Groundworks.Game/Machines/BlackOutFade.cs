using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Machines;

/// <summary>
/// The short dark flash that marks a finished step: each time the cover is shown it fades out
/// over <see cref="Duration"/> seconds and hides itself again. It never takes pointer input.
/// </summary>
public sealed class BlackOutFade : Behaviour
{
    public float Duration = 0.4f;
    public float StartAlpha = 0.55f;
    float shownFor;
    UiImage? image;

    protected override void OnEnabled()
    {
        shownFor = 0f;
        image ??= GetComponent<UiImage>();
        if (image != null) image.Color = image.Color.WithAlpha(StartAlpha);
    }

    protected override void OnUpdate()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (image != null) image.Color = image.Color.WithAlpha(StartAlpha * Mathf.Clamp01(1f - shownFor / Duration));
        if (shownFor >= Duration) GameObject.SetActive(false);
    }
}
