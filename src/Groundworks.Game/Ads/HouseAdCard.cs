using Groundworks.Engine.Gui;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>The house full-screen card: it can be closed once <see cref="CloseDelay"/> seconds of real time have passed.</summary>
public sealed class HouseAdCard : Behaviour
{
    public float CloseDelay = 3f;
    /// <summary>The close button; shown once the card may be closed.</summary>
    public SceneObject? CloseButton;
    public float Elapsed;
    /// <summary>Draws the card itself; off when the scenes gave it a look of its own.</summary>
    public bool DrawWithGui = true;
    public string Title = "Groundworks";
    public string Body = "Dig, lift and haul on the training ground and the construction site.";

    public bool CanClose => Elapsed >= CloseDelay;

    protected override void OnStart() => CloseButton?.SetActive(CanClose);

    // Real time: the screens that request advertisements slow game time almost to a stop.
    protected override void OnUpdate()
    {
        if (CanClose) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (CanClose) CloseButton?.SetActive(true);
    }

    public bool Gone { get; private set; }

    protected override void OnDestroyed() => Gone = true;

    static readonly GuiStyle TitleStyle = new() { FontSize = 56f, Alignment = TextAlignment.MiddleCenter, TextColor = new(1f, 0.8f, 0.1f, 1f) };
    static readonly GuiStyle BodyStyle = new() { FontSize = 28f, Alignment = TextAlignment.MiddleCenter, WordWrap = true };
    static readonly GuiStyle Backdrop = new() { Background = new(0.08f, 0.09f, 0.11f, 0.96f) };

    protected override void OnGui(ImmediateGui gui)
    {
        if (!DrawWithGui) return;
        float w = gui.ScreenWidth, h = gui.ScreenHeight, s = gui.Scale;
        // A full-screen button as the backdrop, so clicks on the card never reach the menu below.
        gui.Button(new ScreenRect(0f, 0f, w, h), "", Backdrop);
        gui.Label(new ScreenRect(0f, h * 0.3f, w, 80f * s), Title, TitleStyle);
        gui.Label(new ScreenRect(w * 0.2f, h * 0.45f, w * 0.6f, 120f * s), Body, BodyStyle);
        if (CanClose && gui.Button(new ScreenRect(w - 180f * s, 20f * s, 160f * s, 60f * s), "Close")) Close();
    }

    /// <summary>Button-bound; does nothing until the card may be closed.</summary>
    public void Close()
    {
        if (CanClose) Destroy(GameObject);
    }
}
