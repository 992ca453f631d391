using Groundworks.Engine.Math;
using Groundworks.Engine.UI;

namespace Groundworks.Scenes.Interface;

/// <summary>
/// The game's one look: construction yellow on dark grey, for menus and HUDs alike. Widgets take
/// their colours and sizes from here; the engine's factory gets its colour slots from <see cref="FactoryStyle"/>.
/// </summary>
public static class UiTheme
{
    // ---- colours ----

    /// <summary>Construction yellow: primary buttons, title bars, the stripes of the menus.</summary>
    public static readonly Color4 Yellow = new(0.97f, 0.74f, 0.09f);
    public static readonly Color4 YellowDark = new(0.78f, 0.56f, 0.05f);
    /// <summary>The menus' background.</summary>
    public static readonly Color4 Dark = new(0.13f, 0.14f, 0.16f);
    /// <summary>Windows and panels of the menus.</summary>
    public static readonly Color4 Panel = new(0.19f, 0.20f, 0.23f, 1f);
    public static readonly Color4 PanelLight = new(0.28f, 0.30f, 0.33f);
    /// <summary>Secondary buttons: lighter than panels and the background, so they read as buttons on both.</summary>
    public static readonly Color4 Raised = new(0.31f, 0.33f, 0.37f);
    public static readonly Color4 Text = new(0.96f, 0.96f, 0.94f);
    public static readonly Color4 TextDim = new(0.70f, 0.72f, 0.75f);
    public static readonly Color4 TextOnYellow = new(0.10f, 0.10f, 0.11f);
    public static readonly Color4 Red = new(0.85f, 0.22f, 0.18f);
    public static readonly Color4 Green = new(0.24f, 0.70f, 0.30f);
    /// <summary>
    /// A check box under the pointer or the keys: a warm tint, as grey would read as switched off (the pointer often
    /// rests on a box as a page opens, where the button that opened it was).
    /// </summary>
    public static readonly Color4 CheckBoxPointedAt = new(1f, 0.9f, 0.55f);
    /// <summary>The dimmed window behind a pop-up.</summary>
    public static readonly Color4 ShadeColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>The HUD's dark ink: translucent panels, hint bands and stick rings over the 3D picture.</summary>
    public static readonly Color4 Ink = new(0.1f, 0.11f, 0.13f);
    public static readonly Color4 HudPanel = Ink.WithAlpha(0.85f);
    public static readonly Color4 HintBand = Ink.WithAlpha(0.6f);
    /// <summary>The dark band under the key line: thin white text alone is lost against the sand.</summary>
    public static readonly Color4 KeyLineBand = Ink.WithAlpha(0.62f);
    /// <summary>A stick's ring: the stock pale ring vanishes against the sand.</summary>
    public static readonly Color4 StickRing = Ink.WithAlpha(0.4f);
    public static readonly Color4 StickKnob = new(1f, 1f, 1f, 0.92f);
    public static readonly Color4 HudText = Color4.White;
    /// <summary>The engine start and "let's start": go.</summary>
    public static readonly Color4 StartGreen = new(0.3f, 0.7f, 0.25f, 1f);
    /// <summary>Task buttons (attach, drop, pick, explode) and the camera choice.</summary>
    public static readonly Color4 TaskBlue = new(0.2f, 0.62f, 0.95f, 1f);
    /// <summary>A warning in the HUD: hurry, the explode button.</summary>
    public static readonly Color4 Alert = new(1f, 0.35f, 0.25f);
    public static readonly Color4 Coin = new(1f, 0.8f, 0.15f);
    public static readonly Color4 Diamond = new(0.45f, 0.85f, 1f);
    public static readonly Color4 Blackout = new(0f, 0f, 0f, 0.55f);
    public static readonly Color4 Track = new(0.2f, 0.2f, 0.22f, 0.9f);

    // ---- sizes (reference pixels of the 1280x720 canvas) ----

    public static class Font
    {
        public const float Huge = 84f, Big = 52f, Title = 40f, Heading = 34f, Button = 34f, Body = 28f, Small = 24f;
        public const float HudButton = 28f, HudObjective = 30f, HudHint = 21f, HudLabel = 18f, HudCounter = 28f;
    }

    public static class Size
    {
        /// <summary>The gap between the window's edge and the HUD's corner buttons.</summary>
        public const float Edge = 18f;
        /// <summary>The gap between the window's edge and the thumbs' sticks and buttons.</summary>
        public const float Thumb = 40f;
        public const float Stick = 220f;
        public const float CornerButton = 64f;
        public const float TitleBar = 72f;
    }

    /// <summary>The colour slots of the engine's widget factory, filled from this theme.</summary>
    public static readonly UiStyle FactoryStyle = new(
        Panel: HudPanel,
        Button: Yellow,
        ButtonText: TextOnYellow,
        Track: Track,
        Backdrop: new Color4(0f, 0f, 0f, 0.55f),
        Close: Red,
        CloseText: Color4.White,
        StickBase: new Color4(1f, 1f, 1f, 0.35f),
        StickKnob: new Color4(1f, 1f, 1f, 0.85f));
}
