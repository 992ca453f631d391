using Groundworks.Engine.Gui;
using Groundworks.Engine.Math;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Everything that decides how a frame's interface looks, kept from one frame to the next so an
/// interface that holds still can be told apart from one that changed, without drawing it.
/// </summary>
internal sealed class UiSnapshot
{
    readonly record struct Item(UiGraphic Graphic, ScreenRect Rect, Color4 Color, float Scale, string? Sprite, FillMethod Fill, float FillAmount,
                                string? Text, float FontSize, TextAlignment Alignment, bool Wrap, bool Outline, bool Shadow, Color4 Effect);

    Item[] items = new Item[64], previousItems = new Item[64];
    GuiCommand[] commands = new GuiCommand[16], previousCommands = new GuiCommand[16];
    int itemCount, previousItemCount = -1, commandCount, previousCommandCount = -1;
    (int Width, int Height, int FontVersion) frame, previousFrame;

    /// <summary>Records this frame's interface; true when it is the same as the last frame's.</summary>
    public bool Capture(IReadOnlyList<UiDrawItem> drawList, IReadOnlyList<GuiCommand> gui, int width, int height, int fontVersion)
    {
        (items, previousItems) = (previousItems, items);
        (commands, previousCommands) = (previousCommands, commands);
        previousItemCount = itemCount;
        previousCommandCount = commandCount;
        previousFrame = frame;

        if (items.Length < drawList.Count) items = new Item[System.Math.Max(drawList.Count, items.Length * 2)];
        for (int i = 0; i < drawList.Count; i++)
        {
            var d = drawList[i];
            items[i] = d.Graphic switch
            {
                UiImage img => new Item(img, d.Rect, d.Color, d.Scale, img.Sprite, img.FillMethod, img.FillAmount, null, 0f, default, false, false, false, default),
                UiText t => new Item(t, d.Rect, d.Color, d.Scale, null, default, 0f, t.Text, t.FontSize, t.Alignment, t.WordWrap, t.Outline, t.Shadow, t.EffectColor),
                _ => new Item(d.Graphic, d.Rect, d.Color, d.Scale, null, default, 0f, null, 0f, default, false, false, false, default),
            };
        }
        itemCount = drawList.Count;
        if (commands.Length < gui.Count) commands = new GuiCommand[System.Math.Max(gui.Count, commands.Length * 2)];
        for (int i = 0; i < gui.Count; i++) commands[i] = gui[i];
        commandCount = gui.Count;
        frame = (width, height, fontVersion);

        return frame == previousFrame && itemCount == previousItemCount && commandCount == previousCommandCount &&
               items.AsSpan(0, itemCount).SequenceEqual(previousItems.AsSpan(0, itemCount)) &&
               commands.AsSpan(0, commandCount).SequenceEqual(previousCommands.AsSpan(0, commandCount));
    }

    /// <summary>Forgets the last frame, so the next one counts as changed.</summary>
    public void Reset() => itemCount = commandCount = -1;
}
