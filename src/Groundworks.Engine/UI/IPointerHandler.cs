using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A UI component that takes the pointer. The event system finds the handler by walking up from the
/// graphic under the pointer; the handler that got the press keeps the pointer until release.
/// Positions are in window pixels.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False while the widget (or a group above it) is not interactable; the press then goes nowhere.</summary>
    bool IsInteractable { get; }
    void PointerEnter();
    void PointerExit();
    void PointerDown(Vector2 position);
    /// <summary>Each frame while pressed on this handler, wherever the pointer is.</summary>
    void PointerDrag(Vector2 position);
    /// <summary>Release; <paramref name="overSelf"/> when the pointer is still over this handler (a click).</summary>
    void PointerUp(Vector2 position, bool overSelf);
}
