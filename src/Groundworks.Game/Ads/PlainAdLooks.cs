/*
 * Builds the fallback cards that HouseAdNetwork uses when no card builder is set. Card and Video
 * both start from Frame, add their own texts and close button, and end with Spot, which attaches
 * the placement component. The caller then supplies the content through Fill or Play and calls
 * Place.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Ads;

/// <summary>Plain looks of the house cards, for scenes that give them none of their own.</summary>
public static class PlainAdLooks
{
    public const int SortOrder = 60;

    public static HouseAdCard Card(Scene scene)
    {
        var (root, panel, group) = Frame(scene, "HouseAdCard");
        var title = UiFactory.CreateText(panel.GameObject, "Title", UiPlacement.Stretch(16, 8, 150, 80), "", 30f);
        var body = UiFactory.CreateText(panel.GameObject, "Body", UiPlacement.Stretch(16, 52, 150, 8), "", 20f);
        var card = root.AddComponent<HouseAdCard>(c => { c.TitleText = title; c.BodyText = body; });
        // Created after the component because the button is bound to that card's Close.
        var close = UiFactory.CreateButton(panel.GameObject, "CloseButton", UiPlacement.At(UiAnchor.Right, -12, 0, 124, 64), "", card.Close);
        PlayerTextLabel.Bind(close.GameObject.GetComponentInChildren<UiText>()!, HouseAdCard.CloseLabel);
        card.CloseButton = close;
        Spot(root, panel, group, card.Close);
        return card;
    }

    public static RewardedVideoCard Video(Scene scene)
    {
        var (root, panel, group) = Frame(scene, "RewardedVideoCard");
        var countdown = UiFactory.CreateText(panel.GameObject, "Countdown", UiPlacement.Stretch(16, 8, 150, 8), "", 30f);
        var card = root.AddComponent<RewardedVideoCard>(c => c.CountdownLabel = countdown);
        var close = UiFactory.CreateButton(panel.GameObject, "CloseButton", UiPlacement.At(UiAnchor.Right, -12, 0, 124, 64), "", card.Close);
        card.CloseButton = close;
        // Assigned after the component exists; the caller's Play relabels the card, which writes
        // this label.
        card.CloseLabel = close.GameObject.GetComponentInChildren<UiText>();
        Spot(root, panel, group, card.Close);
        return card;
    }

    /// <summary>
    /// Makes the shared canvas, its group and a panel at the first default spot, which is only a
    /// starting position until Place runs.
    /// </summary>
    static (SceneObject root, UiRect panel, CanvasGroup group) Frame(Scene scene, string name)
    {
        var root = UiFactory.CreateCanvas(scene, name, SortOrder).GameObject;
        var group = UiFactory.AddGroup(root);
        var panel = UiFactory.CreatePanel(root, "Card", AdCardSpot.DefaultSpots[0]).GameObject.GetComponent<UiRect>()!;
        return (root, panel, group);
    }

    /// <summary>
    /// With no free spot, NoRoom closes the card; for a video that reports Skipped, so its callback
    /// still gets a result.
    /// </summary>
    static void Spot(SceneObject root, UiRect panel, CanvasGroup group, Action close) =>
        root.AddComponent<AdCardSpot>(s => { s.Panel = panel; s.Group = group; s.NoRoom = close; });
}
