using Groundworks.Engine.UI;

namespace Groundworks.Game.Observation;

/// <summary>
/// A piece of the interface on the screen: a button with its label, or a text. <see cref="Name"/>
/// names the widget (a person knows it by its place and look), <see cref="Text"/> is what it reads.
/// </summary>
public sealed record SeenWidget(string Name, string Text, ScreenRect Rect, bool IsButton);
