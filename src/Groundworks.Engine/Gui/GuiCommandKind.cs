namespace Groundworks.Engine.Gui;

/// <summary>What a recorded immediate-mode command draws.</summary>
public enum GuiCommandKind
{
    Label,
    /// <summary>A filled box with its text placed by the style's alignment.</summary>
    Box,
    Button,
    /// <summary>A box with wrapped text from its top-left corner.</summary>
    TextArea,
    Texture,
    Color,
}
