using Groundworks.Engine.UI;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Site;

/// <summary>The on-screen buttons one action's key presses, in order of preference.</summary>
public sealed record SiteHotkey(ControlAction Action, UiButton?[] Buttons);
