using Groundworks.Game.Observation;
using Groundworks.Scenes.Prefabs;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>What a playtest may read of the game: the screen's buttons and texts and the places of the shown things, nothing hidden.</summary>
public sealed class ScreenObserverTests
{
    [Fact]
    public void The_screen_shows_the_shown_buttons_with_their_labels_and_the_shown_things_only()
    {
        var p = new Player(0);
        var view = ScreenObserver.Look(p.Scene);
        Assert.NotNull(view.Button("开始"));
        Assert.Null(view.Button("装上挖斗")); // built, but hidden until the tip is at the bucket
        Assert.Null(view.Widget("AttachHandBtn"));
        var bucket = view.Thing(Landmarks.LooseBucket) ?? throw new InvalidOperationException("the loose bucket is not reported");
        Assert.True(System.Numerics.Vector3.Distance(bucket.World, p.Object("Exc_Hand").Transform.Position) < 1e-4f);
        Assert.True(bucket.OnScreen, "the cab looks at the loose bucket");
        Assert.NotNull(bucket.Colour);
        Assert.Null(view.Thing(Landmarks.GhostBucketHinge)); // the ghost waits for the bucket to be fitted
        Assert.Null(view.Thing(Landmarks.Hook)); // the hook is not fitted in the training
        Assert.Equal("InnerCamera", view.Camera);
    }

    [Fact]
    public void A_view_read_back_from_its_text_is_the_same_view()
    {
        var p = new Player(2);
        p.UseWhenShown("StartEngineBtn");
        var view = ScreenObserver.Look(p.Scene);
        var back = ScreenViewText.Read(ScreenViewText.Write(view)) ?? throw new InvalidOperationException("the view did not read back");
        Assert.Equal(view.Widgets, back.Widgets);
        Assert.Equal(view.Things, back.Things);
        Assert.Equal((view.Frame, view.Camera, view.CameraPosition), (back.Frame, back.Camera, back.CameraPosition));
        Assert.Null(ScreenViewText.Read("{\"Frame\": 3, \"Wid")); // a file caught half written
    }
}
