namespace Groundworks.Engine.Gui;

/// <summary>A set of immediate-mode styles a component can be given by its scene.</summary>
public sealed record GuiSkin
{
    public GuiStyle Label { get; init; } = GuiStyle.Label;
    public GuiStyle Box { get; init; } = GuiStyle.Box;
    public GuiStyle Button { get; init; } = GuiStyle.Button;
    public GuiStyle TextArea { get; init; } = GuiStyle.TextArea;

    public static GuiSkin Default { get; } = new();
}
