using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Fades its object's interface subtree through the group alpha while <see cref="TextIn"/> or <see cref="TextOut"/> is set.</summary>
public sealed class UIFader : Behaviour
{
    public bool TextIn;
    public bool TextOut;
    public float FadeSpeed = 1.5f;
    CanvasGroup? Canvas_Group;

    public float Alpha => Canvas_Group?.Alpha ?? 1f;

    protected override void OnStart() => Canvas_Group = UiBind.Group(GameObject);

    protected override void OnUpdate()
    {
        if (Canvas_Group == null) return;
        // The group clamps to 0..1 as it is written, so a fade ends by itself.
        if (TextIn) Canvas_Group.Alpha += Time.DeltaTime * FadeSpeed;
        else if (TextOut) Canvas_Group.Alpha -= Time.DeltaTime * FadeSpeed;
    }

    public void FadeIn() { TextIn = true; TextOut = false; }
    public void FadeOut() { TextIn = false; TextOut = true; }
}
