/*
 * Polls the graphics quality level and recolours the buttons and labels when it differs from the
 * level last painted. Buttons, Labels and SettingsController.QualityChoiceLevels are matched by
 * index, so their order must agree.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell.Display;

/// <summary>Marks the named quality (SIMPLE, BEAUTIFUL, FANTASTIC) that is in use; none while a level between them is.</summary>
public sealed class QualityChoiceMarks : Behaviour
{
    public UiImage?[] Buttons = Array.Empty<UiImage?>();
    public UiText?[] Labels = Array.Empty<UiText?>();
    public Color4 ChosenColor, OtherColor, ChosenText, OtherText;
    int shown = -1;

    /// <summary>
    /// Forces a repaint on the first update after enabling, even at an unchanged level.
    /// </summary>
    protected override void OnEnabled() => shown = -1;

    protected override void OnUpdate()
    {
        int level = Platform.Graphics.QualityLevel;
        if (level == shown) return;
        shown = level;
        for (int i = 0; i < Buttons.Length; i++)
        {
            // A button beyond the end of the level list is painted as not chosen.
            bool chosen = i < SettingsController.QualityChoiceLevels.Length && SettingsController.QualityChoiceLevels[i] == level;
            if (Buttons[i] is { } b) b.Color = chosen ? ChosenColor : OtherColor;
            if (i < Labels.Length && Labels[i] is { } t) t.Color = chosen ? ChosenText : OtherText;
        }
    }
}
