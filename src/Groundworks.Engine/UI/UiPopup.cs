using Groundworks.Engine.Scene;

namespace Groundworks.Engine.UI;

/// <summary>
/// The parts of a pop-up made by <see cref="UiFactory.CreatePopup"/>: <see cref="Root"/> is the
/// full-window backdrop that catches the pointer (show and hide the pop-up with it), <see cref="Panel"/>
/// the box that holds its content.
/// </summary>
public sealed record UiPopup(SceneObject Root, UiImage Panel, UiText Title, UiButton? Close)
{
    public void Show() => Root.SetActive(true);
    public void Hide() => Root.SetActive(false);
    public bool IsShown => Root.ActiveInHierarchy;
}
