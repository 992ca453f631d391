using Groundworks.Engine.Scene;
namespace Groundworks.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree. Alphas multiply down the tree. Elements below a group whose
/// alpha is 0 or that does not block raycasts let the pointer through to whatever is underneath;
/// a non-interactable group disables the widgets below it but still catches the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
