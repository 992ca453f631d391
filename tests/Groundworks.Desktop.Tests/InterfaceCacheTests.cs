/*
 * Tests the two halves of reusing a drawn interface. UiSnapshot is fed the draw list and
 * immediate-mode commands of a small headless scene, frame after frame, and must report whether
 * they match the previous capture. CoverageTiles is fed plain rectangles between Begin and Finish,
 * and its Strips must then cover them without straying far. The snapshot keeps the last capture,
 * so the order of calls in those tests matters.
 */
using Groundworks.Desktop.Ui;
using Groundworks.Engine.Gui;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// When the cached interface may be reused: only while nothing that shows has changed, and then
/// only the tiles the interface painted are copied onto the frame.
/// </summary>
public sealed class InterfaceCacheTests
{
    /// <summary>
    /// Draws through OnGui, so its text reaches the snapshot by the immediate-mode commands and not
    /// by the canvas draw list.
    /// </summary>
    public sealed class Label : Behaviour
    {
        public string Text = "Pause";
        protected override void OnGui(ImmediateGui gui) => gui.Label(new ScreenRect(10, 10, 200, 30), Text);
    }

    /// <summary>
    /// Handles to the parts a case alters; the scene callback in Build fills in the widgets, so
    /// they are null until the scene has been built.
    /// </summary>
    public sealed class Hud
    {
        public HeadlessHost Host = null!;
        public UiImage Panel = null!, Fill = null!;
        public UiText Title = null!;
        public Label Gui = null!;
    }

    static Hud Build()
    {
        var hud = new Hud();
        var registry = new SceneRegistry();
        registry.Register("Hud", s =>
        {
            var canvas = UiFactory.CreateCanvas(s, "Canvas").GameObject;
            hud.Panel = UiFactory.CreatePanel(canvas, "Panel", UiPlacement.At(UiAnchor.TopLeft, 100, 100, 300, 120));
            hud.Title = UiFactory.CreateText(hud.Panel.GameObject, "Title", UiPlacement.Stretch(), "装车 0 / 3", 32f);
            hud.Fill = UiFactory.CreateImage(canvas, "Bar", UiPlacement.At(UiAnchor.Bottom, 0, -20, 400, 20), Color4.White);
            hud.Fill.FillMethod = FillMethod.Horizontal;
            hud.Fill.FillAmount = 0.5f;
            hud.Gui = s.CreateObject("Gui").AddComponent<Label>();
        });
        hud.Host = new HeadlessHost(registry);
        hud.Host.Load("Hud");
        return hud;
    }

    /// <summary>
    /// Runs one frame and captures it, returning true when nothing differs from the capture before.
    /// Each call also becomes the basis for the next comparison, so a call cannot be added or
    /// dropped without changing what later ones mean.
    /// </summary>
    static bool Still(UiSnapshot snapshot, Hud hud, int width = 1280, int height = 720, int fontVersion = 1)
    {
        hud.Host.Step();
        return snapshot.Capture(hud.Host.Scene.Ui.BuildDrawList(), hud.Host.Scene.Gui.Commands, width, height, fontVersion);
    }

    /// <summary>
    /// Each case alters one property on a freshly built scene, so a failure names the property the
    /// snapshot overlooks. The last one goes through the immediate-mode commands.
    /// </summary>
    public static TheoryData<string, Action<Hud>> Changes => new()
    {
        { "a counter's text", h => h.Title.Text = "装车 1 / 3" },
        { "a text's size", h => h.Title.FontSize = 40f },
        { "a colour", h => h.Panel.Color = new Color4(1f, 0f, 0f, 1f) },
        { "a fill", h => h.Fill.FillAmount = 0.6f },
        { "a sprite", h => h.Panel.Sprite = "" },
        { "an outline", h => h.Title.Outline = true },
        { "a move", h => h.Panel.GameObject.GetComponent<UiRect>()!.Place(UiPlacement.At(UiAnchor.TopLeft, 110, 100, 300, 120)) },
        { "a hidden panel", h => h.Panel.GameObject.SetActive(false) },
        { "an immediate-mode label", h => h.Gui.Text = "Resume" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyVisibleChangeRedrawsAndTheNextFrameIsStillAgain(string change, Action<Hud> apply)
    {
        var hud = Build();
        var snapshot = new UiSnapshot();
        // The first capture has nothing earlier to match, so its result is ignored; it only sets
        // the basis.
        Still(snapshot, hud);
        Assert.True(Still(snapshot, hud), "an interface that did not change should count as still");
        apply(hud);
        Assert.False(Still(snapshot, hud), $"{change} went unnoticed: the cached picture would show the old interface");
        Assert.True(Still(snapshot, hud), $"after {change} the interface holds still again");
    }

    /// <summary>
    /// The basis is 1280x720 with font version 1; the first case changes only the font version, the
    /// second only the size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(800, 600, 1)]
    public void ANewFontOrWindowSizeRedraws(int width, int height, int fontVersion)
    {
        var hud = Build();
        var snapshot = new UiSnapshot();
        Still(snapshot, hud);
        Assert.True(Still(snapshot, hud));
        Assert.False(Still(snapshot, hud, width, height, fontVersion));
    }

    [Fact]
    public void TilesCoverWhatWasPaintedAndNothingFarFromIt()
    {
        var tiles = new CoverageTiles();
        tiles.Begin(1280, 720);
        tiles.Mark(new ScreenRect(100, 100, 300, 120), 0f);
        // Runs to 1320 by 750, past the window's right and bottom edges, so the strips have to be
        // cut off there.
        tiles.Mark(new ScreenRect(1270, 700, 50, 50), 0f);
        tiles.Finish();
        var strips = tiles.Strips;
        bool Covered(float x, float y) => strips.Any(s => s.Contains(new System.Numerics.Vector2(x, y)));
        // Corners and middles of the painted areas: the first rectangle ends at 400 by 220, so
        // (399, 219) is its last pixel, and (1279, 719) is the window's last.
        foreach (var (x, y) in new[] { (100f, 100f), (399f, 219f), (250f, 160f), (1279f, 719f) })
            Assert.True(Covered(x, y), $"({x}, {y}) was painted but is not copied");
        // These lie at least 50 pixels from the painted areas along some axis, because whole tiles
        // are copied and a strip may reach somewhat past the paint.
        foreach (var (x, y) in new[] { (50f, 50f), (640f, 400f), (100f, 300f), (460f, 160f) })
            Assert.False(Covered(x, y), $"({x}, {y}) was not painted but is copied");
        Assert.All(strips, s => Assert.True(s.Right <= 1280 && s.Bottom <= 720, $"{s} reaches outside the window"));
        Assert.False(tiles.Full);
        // One strip per row of touched tiles, not one per tile.
        Assert.True(strips.Count <= 6, $"{strips.Count} strips for two rectangles");
    }

    [Fact]
    public void ABackgroundOverTheWholeWindowCoversEveryTile()
    {
        var tiles = new CoverageTiles();
        tiles.Begin(1280, 720);
        tiles.Mark(new ScreenRect(0, 0, 1280, 720));
        tiles.Finish();
        Assert.True(tiles.Full);
        // The areas add up to exactly the window's 921600 pixels; overlapping strips would exceed
        // it and a gap would fall short.
        Assert.Equal(1280f * 720f, tiles.Strips.Sum(s => s.Width * s.Height));
    }
}
