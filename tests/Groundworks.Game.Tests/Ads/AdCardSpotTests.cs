/*
 * Checks that the house advertisement card picks a place clear of the screen's buttons, stays away
 * when there is none, and moves when a button appears beneath it. Screen builds the buttons and
 * the bridge and puts one HouseAdNetwork in all six network slots, so the card comes up whichever
 * network is chosen. A test then requests an ad, runs the host, and compares SpotIndex and the
 * screen rectangles of card and buttons through RectOf and Overlap.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The house card takes a spot that covers no button the player can press, or does not show.</summary>
public sealed class AdCardSpotTests
{
    /// <summary>A screen with buttons in the given places, and the bridge that shows cards on it.</summary>
    static (Engine.Hosting.HeadlessHost host, HouseAdNetwork house) Screen(params UiPlacement[] buttons)
    {
        var host = ShellFixture.RunScene(s =>
        {
            s.CreateObject("AdBridge").AddComponent<AdInitializer>();
            var canvas = UiFactory.CreateCanvas(s, "Screen").GameObject;
            // The buttons are named Button0, Button1 and so on in the order given, and the tests
            // find them again by these names.
            for (int i = 0; i < buttons.Length; i++) UiFactory.CreateButton(canvas, "Button" + i, buttons[i], "");
        }, ids: new ZOLTSettings { AD_SHOW_DELAY = 0f });
        var house = new HouseAdNetwork();
        for (int i = 1; i <= 6; i++) AdInitializer.Networks[i] = house;
        host.Run(2);
        return (host, house);
    }

    static ScreenRect RectOf(SceneObject o) => o.GetComponent<UiRect>()!.GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at x = 100 and one starting there are clear of each other.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// The number is the expected SpotIndex. The spots are tried in order, so 6 means that buttons
    /// at the bottom and the top rule out spots 0 to 5.
    /// </summary>
    public static TheoryData<string, UiPlacement[], int> Layouts() => new()
    {
        { "nothing on screen", Array.Empty<UiPlacement>(), 0 },
        { "a row of buttons along the bottom", new[] { UiPlacement.At(UiAnchor.Bottom, -300, -20, 260, 90), UiPlacement.At(UiAnchor.Bottom, 0, -20, 260, 90), UiPlacement.At(UiAnchor.Bottom, 300, -20, 260, 90) }, 1 },
        { "buttons along the bottom and the top", new[] { UiPlacement.BottomStrip(150), UiPlacement.At(UiAnchor.Top, 0, 10, 900, 150) }, 6 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_card_takes_the_first_spot_that_covers_no_button(string layout, UiPlacement[] buttons, int spot)
    {
        var (host, house) = Screen(buttons);
        AdInitializer.ShowGameCompleteScreenAdd();
        host.Run(1);
        var card = house.ShownCard;
        Assert.True(card != null, layout);
        var spotOf = card.GetComponent<AdCardSpot>()!;
        Assert.Equal(spot, spotOf.SpotIndex);
        // The visible panel is the child named Card, so its rectangle is the one to measure, not
        // that of the object carrying AdCardSpot.
        var panel = RectOf(card.GameObject.Transform.Find("Card")!.Owner);
        for (int i = 0; i < buttons.Length; i++)
            Assert.False(Overlap(panel, RectOf(host.Scene.Find("Button" + i)!)), $"{layout}: the card covers Button{i}");
    }

    [Fact]
    public void With_no_free_spot_no_card_shows_and_the_buttons_stay_pressable()
    {
        // A single button stretched over the screen leaves no spot free.
        var (host, house) = Screen(UiPlacement.Stretch());
        AdInitializer.ShowGameCompleteScreenAdd();
        host.Run(2);
        Assert.Null(house.ShownCard);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("No room for the advertisement card", StringComparison.Ordinal));
        // The button itself must be hit, which shows that no hidden remainder of the card lies on
        // top and takes the press.
        Assert.Same(host.Scene.Find("Button0"), host.Scene.Ui.HitTest(new System.Numerics.Vector2(640, 650)));
    }

    [Fact]
    public void A_button_that_appears_under_the_card_moves_the_card_away()
    {
        var (host, house) = Screen();
        AdInitializer.ShowGameCompleteScreenAdd();
        host.Run(1);
        var card = house.ShownCard!;
        Assert.Equal(0, card.GetComponent<AdCardSpot>()!.SpotIndex);
        var canvas = host.Scene.Find("Screen")!;
        // The same strip as in the layouts above, added once the card is already at spot 0, which
        // it covers.
        var late = UiFactory.CreateButton(canvas, "Late", UiPlacement.BottomStrip(150), "").GameObject;
        // The card has half a second to notice the new button. The same card object is checked
        // afterwards, so it must have moved and not been replaced by another.
        host.RunSeconds(0.5f);
        Assert.NotEqual(0, card.GetComponent<AdCardSpot>()!.SpotIndex);
        Assert.False(Overlap(RectOf(card.GameObject.Transform.Find("Card")!.Owner), RectOf(late)));
    }
}
