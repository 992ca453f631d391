/*
 * Checks where widgets end up on screen, in what order they are drawn and which colours they take.
 * The geometry tests place widgets in reference pixels for a 1280×720 window, then compare
 * GetScreenRect with window pixels, where the scale is the window height divided by 720. Rects can
 * be read straight after creation or a scale change, but the horizontal layout is read only after
 * a stepped frame. Most tests use UiFixture; the style test builds its own host because the style
 * has to be in the registry from the start.
 */
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Expected rects are worked out by hand. Bottom-right at 1280×720 has x = 1280 - 20 - 200 =
    /// 1060 and y = 720 - 20 - 100 = 600; at 1920×1080 each length is multiplied by 1.5, which
    /// gives 1590 and 900. At 2560×720 the scale stays 1, so only x moves, to 2340.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Placements => new()
    {
        // name, window, expected rect in window pixels
        { "top-left", 1280, 720, 10, 20, 100, 50 },
        { "top-left", 1920, 1080, 15, 30, 150, 75 },
        { "bottom-right", 1280, 720, 1060, 600, 200, 100 },
        { "bottom-right", 1920, 1080, 1590, 900, 300, 150 },
        { "stretch", 1280, 720, 10, 40, 1260, 640 },
        { "stretch", 1920, 1080, 15, 60, 1890, 960 },
        { "centre", 1280, 720, 540, 320, 200, 80 },
        { "centre", 1920, 1080, 810, 480, 300, 120 },
        // A wider window keeps the height scale: the widgets keep their size and the sides gain room.
        { "bottom-right", 2560, 720, 2340, 600, 200, 100 },
        { "top-strip", 1920, 1080, 0, 0, 1920, 180 },
    };

    /// <summary>
    /// Keeps the theory data to plain strings and numbers by building the placement from its name.
    /// Offsets run right and down from the anchor, so a widget at the bottom right needs negative
    /// ones to stay inside the window. An unknown name throws and so fails the test.
    /// </summary>
    static UiPlacement PlacementNamed(string name) => name switch
    {
        "top-left" => UiPlacement.At(UiAnchor.TopLeft, 10, 20, 100, 50),
        "bottom-right" => UiPlacement.At(UiAnchor.BottomRight, -20, -20, 200, 100),
        "stretch" => UiPlacement.Stretch(10, 40, 10, 40),
        "centre" => UiPlacement.Center(200, 80, x: 0, y: 0),
        "top-strip" => UiPlacement.TopStrip(120),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rects_scale_from_the_reference_resolution_to_the_window(string placement, int w, int h, float x, float y, float width, float height)
    {
        var ui = new UiFixture(w, h);
        var rect = UiFactory.CreateRect(ui.Root, "r", PlacementNamed(placement));
        // No frame is stepped first; the rect is worked out from the hierarchy when asked for.
        var r = rect.GetScreenRect();
        Assert.Equal(x, r.X, 2f);
        Assert.Equal(y, r.Y, 2f);
        Assert.Equal(width, r.Width, 2f);
        Assert.Equal(height, r.Height, 2f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Children_lay_out_inside_their_parent_and_follow_its_scale(int w, int h)
    {
        var ui = new UiFixture(w, h);
        float s = h / 720f;
        var panel = UiFactory.CreatePanel(ui.Root, "Panel", UiPlacement.At(UiAnchor.TopRight, -40, 40, 400, 300));
        var child = UiFactory.CreateRect(panel.GameObject, "Close", UiPlacement.At(UiAnchor.TopRight, -10, 10, 60, 60));
        var r = child.GetScreenRect(out float unit);
        Assert.Equal(s, unit, 4f);
        // Goes inwards from the window's right edge: 40 to the panel, 10 to the child, then the
        // child's width of 60. That gives 1170 at 1280×720 and 1755 at 1920×1080.
        Assert.Equal(w - 40 * s - 10 * s - 60 * s, r.X, 2f);
        Assert.Equal(50 * s, r.Y, 2f);
        Assert.Equal(60 * s, r.Width, 2f);

        // A pulsing local scale grows the panel about its pivot (its top-right corner) and its children with it.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var grown = panel.Rect.GetScreenRect();
        // The right edge has not moved although the width has doubled, which shows that scaling
        // happens about the top-right corner.
        Assert.Equal(w - 40 * s, grown.Right, 2f);
        Assert.Equal(800 * s, grown.Width, 2f);
        Assert.Equal(120 * s, child.GetScreenRect().Width, 2f);
    }

    /// <summary>
    /// The children take 260 of the 460 available, leaving 200 free. Left alignment starts at 20,
    /// centred at 20 + 100 = 120 and right at 20 + 200 = 220.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.MiddleLeft, 20f)]
    [InlineData(TextAlignment.MiddleCenter, 120f)]
    [InlineData(TextAlignment.MiddleRight, 220f)]
    public void A_horizontal_layout_places_active_children_left_to_right(TextAlignment alignment, float firstX)
    {
        var ui = new UiFixture();
        // A 500-wide row at the top-left; three 100-wide children 10 apart, one hidden.
        var row = UiFactory.CreateHorizontalLayout(ui.Root, "Row", UiPlacement.At(UiAnchor.TopLeft, 0, 0, 500, 100), spacing: 10, childAlignment: alignment, padding: 20);
        var a = UiFactory.CreateRect(row.GameObject, "A", UiPlacement.Center(100, 60));
        var hidden = UiFactory.CreateRect(row.GameObject, "Hidden", UiPlacement.Center(100, 60));
        var b = UiFactory.CreateRect(row.GameObject, "B", UiPlacement.Center(150, 60));
        hidden.GameObject.SetActive(false);
        // The layout gets a frame to run before the positions are read, here and after the child
        // is shown again.
        ui.Host.Step();

        // Inner width 460 from x 20, row width 100 + 10 + 150 = 260.
        Assert.Equal(firstX, a.GetScreenRect().X, 2f);
        // A's width of 100 plus one gap of 10; the hidden child takes neither room nor a second
        // gap.
        Assert.Equal(firstX + 110f, b.GetScreenRect().X, 2f);
        Assert.Equal(20f, a.GetScreenRect().Y, 2f); // vertically centred in 100

        hidden.GameObject.SetActive(true);
        ui.Host.Step();
        // Compared with its neighbours and not with firstX, because the row is now 370 wide and
        // starts elsewhere: centred, it begins at 20 + 45 = 65.
        Assert.Equal(a.GetScreenRect().Right + 10f, hidden.GetScreenRect().X, 2f);
        Assert.Equal(hidden.GetScreenRect().Right + 10f, b.GetScreenRect().X, 2f);
    }

    [Fact]
    public void The_draw_list_follows_hierarchy_order_and_carries_tint_and_group_alpha()
    {
        var ui = new UiFixture();
        var panel = UiFactory.CreatePanel(ui.Root, "Panel", UiPlacement.Center(400, 300), new Math.Color4(0.2f, 0.2f, 0.2f, 1f));
        UiFactory.AddGroup(panel.GameObject, 0.5f);
        var button = UiFactory.CreateButton(panel.GameObject, "Ok", UiPlacement.Center(200, 80), "OK");
        button.Interactable = false;
        var hiddenPanel = UiFactory.CreatePanel(ui.Root, "Hidden", UiPlacement.Center(100, 100));
        hiddenPanel.GameObject.SetActive(false);

        var items = ui.Ui.BuildDrawList();
        var names = items.Select(i => i.Graphic.GameObject.Name).ToArray();
        // A parent comes before its children, so they are painted over it. The inactive panel is
        // left out, and the root canvas adds no entry of its own.
        Assert.Equal(new[] { "Panel", "Ok", "Text" }, names);
        Assert.Equal(0.5f, items[0].Color.A, 4f);
        var disabled = button.DisabledColor;
        Assert.Equal(UiStyle.Neutral.Button.R * disabled.R, items[1].Color.R, 4f);
        Assert.Equal(UiStyle.Neutral.Button.A * disabled.A * 0.5f, items[1].Color.A, 4f);
        // The window has the reference size, so one reference pixel is one window pixel.
        Assert.Equal(1f, items[2].Scale);
    }

    [Fact]
    public void Widgets_without_a_colour_take_it_from_the_registry_style_and_a_given_colour_wins()
    {
        // Only these two colours differ from the neutral style; the button text colour checked
        // below is inherited from it.
        var style = UiStyle.Neutral with { Panel = new Math.Color4(0.1f, 0.2f, 0.3f, 0.4f), Button = new Math.Color4(0.9f, 0.5f, 0.1f, 1f) };
        var host = new Engine.Hosting.HeadlessHost(new Engine.Scene.SceneRegistry { UiStyle = style });
        var root = UiFactory.CreateCanvas(host.Scene).GameObject;
        Assert.Equal(style.Panel, UiFactory.CreatePanel(root, "Panel", UiPlacement.Center(10, 10)).Color);
        var button = UiFactory.CreateButton(root, "Button", UiPlacement.Center(10, 10), "OK");
        Assert.Equal(style.Button, button.GetComponent<UiImage>()!.Color);
        // The label is a child object named "Text", which is why it is looked up through the
        // transform.
        Assert.Equal(style.ButtonText, button.GameObject.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Color);
        var red = new Math.Color4(1f, 0f, 0f, 1f);
        Assert.Equal(red, UiFactory.CreateButton(root, "Red", UiPlacement.Center(10, 10), "OK", color: red).GetComponent<UiImage>()!.Color);
    }
}
