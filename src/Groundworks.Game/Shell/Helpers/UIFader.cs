using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Fades its object's interface subtree through the group alpha while <see cref="TextIn"/> or <see cref="TextOut"/> is set.</summary>
public sealed class UIFader : Behaviour
{
    public bool TextIn;
    public bool TextOut;
    public float FadeSpeed = 1.5f;
    /// <summary>Alpha at start; the scenes set it to where the fade begins.</summary>
    public float StartAlpha = 1f;
    float alpha;

    public float Alpha => alpha;

    protected override void OnStart()
    {
        alpha = UiBind.GetGroupAlpha(GameObject, StartAlpha);
    }

    protected override void OnUpdate()
    {
        if (TextIn) Write(alpha + Time.DeltaTime * FadeSpeed);
        else if (TextOut) Write(alpha - Time.DeltaTime * FadeSpeed);
    }

    void Write(float a)
    {
        alpha = a < 0f ? 0f : a > 1f ? 1f : a;
        UiBind.SetGroupAlpha(GameObject, alpha);
    }

    public void FadeIn() { TextIn = true; TextOut = false; }
    public void FadeOut() { TextIn = false; TextOut = true; }
}
