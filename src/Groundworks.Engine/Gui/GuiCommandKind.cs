namespace Groundworks.Engine.Gui;

/// <summary>What a recorded immediate-mode command draws.</summary>
public enum GuiCommandKind { Label, Box, Button, Texture, Color }
