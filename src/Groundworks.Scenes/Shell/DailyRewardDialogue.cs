/*
 * Builds the daily reward dialogue: a canvas with a shade and window, an empty row for the day
 * cells, and a claim button that shares its place with a countdown. Build makes the widgets first,
 * then a DailyRewardDialogueHandler that receives them together with the week's rewards and a
 * prefab made from Cell. The buttons and the back key call into that handler, which also holds the
 * index of the current day. The claim listener comes after the handler because it needs both the
 * handler and the sound.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The daily reward dialogue: seven days of coins and diamonds, today's claim or the countdown to it.</summary>
public static class DailyRewardDialogue
{
    // The dialogue centres today's cell in the strip, so the whole week must fit on either side of it.
    public const float CellWidth = 84f, CellHeight = 170f, CellSpacing = 8f;

    /// <summary>
    /// One entry for each day, in order: index 0 is 100 coins and index 6 is 1000. Build sizes the
    /// row for seven cells, so a week of another length needs the 7 and 6 in that width changed
    /// too.
    /// </summary>
    static DailyReward[] Week() => new[]
    {
        Coins(100), Coins(200), Diamonds(5), Coins(400), Coins(600), Diamonds(10), Coins(1000),
    };

    static DailyReward Coins(int n) => new() { Reward = RewardType.Coins, CoinsToGive = n, Icon = "coin" };
    static DailyReward Diamonds(int n) => new() { Reward = RewardType.Diamonds, DiamondsToGive = n, Icon = "diamond" };

    public static SceneObject Build(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Canvas(scene, "DailyRewardDialogue", 30);
        var sound = root.AddComponent<SoundController>(s => { s.ButtonAudioClip = AudioClips.Click; s.CoinAudioClip = AudioClips.Coin; });
        var shade = Shade(scene, "Shade", root);
        var w = Window(scene, "Window", shade, 1240, 470, L.DailyReward);
        var strip = Rect(scene, "Strip", w, UiPlacement.At(UiAnchor.Top, 0, 100, 1200, CellHeight));
        // Seven cells and the six gaps between them: 7 × 84 + 6 × 8 = 636. In the 1200 wide strip,
        // centring the first cell puts the row at 558 to 1194 and centring the last puts it at 6
        // to 642, so neither end is cut off.
        float content = 7 * CellWidth + 6 * CellSpacing;
        var cells = Rect(scene, "Cells", strip, new UiPlacement(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(0f, 0f), new(content, CellHeight)));
        cells.AddComponent<HorizontalLayout>(l => { l.Spacing = CellSpacing; l.ChildAlignment = TextAlignment.MiddleLeft; });

        Label(scene, "Caption", w, UiPlacement.At(UiAnchor.Top, 0, 286, 1100, 40), L.DailyCaption, 26, TextDim);

        var glow = Image(scene, "ClaimGlow", cells, UiPlacement.Stretch(-5, -5, -5, -5), Yellow.WithAlpha(0.28f), "rounded");
        glow.GameObject.SetActive(false);

        // Starts with an empty action because the real one needs the handler, and the handler
        // needs this button.
        var claim = Button(scene, "ClaimButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -28, 340, 92), L.Claim, () => { }, null, Style.Primary, 44);
        // Takes the same spot at the bottom of the window as the claim button, so it starts hidden
        // to keep the two from overlapping.
        var noClaim = Rect(scene, "NoClaim", w, UiPlacement.At(UiAnchor.Bottom, 0, -28, 600, 92));
        Label(scene, "Caption", noClaim, UiPlacement.At(UiAnchor.Left, 0, 0, 330, 92), L.NextRewardIn, 30, TextDim, TextAlignment.MiddleRight);
        var time = Value(scene, "TimeDisplay", noClaim, UiPlacement.At(UiAnchor.Right, 0, 0, 250, 92), "", 44, Yellow, TextAlignment.MiddleLeft);
        noClaim.SetActive(false);

        var handler = root.AddComponent<DailyRewardDialogueHandler>(h =>
        {
            h.Rewards = Week();
            h.Claim = claim.GameObject;
            h.NoClaim = noClaim;
            h.TimeDisplay = time;
            h.ClaimObjectGlow = glow.GameObject;
            h.RewardCellsParent = cells;
            h.RewardCellTemplate = new Prefab("RewardCell", Cell);
        });
        // The claim sounds the coin instead of the click, and only when a day is due to be paid.
        claim.OnClick.AddListener(() =>
        {
            // Tested before the claim, so that the claim cannot change the index first. With seven
            // rewards, 0 to 6 play the coin; -1 or 7 stay silent, yet ClaimDailyReward is still
            // called.
            if (handler.CurrentIndex >= 0 && handler.CurrentIndex < handler.Rewards.Length) sound.PlayCoin();
            handler.ClaimDailyReward();
        });
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.TopRight, -10, 8, 56, 56), Game.Text.PlayerText.Same(""), handler.CloseButtonPressed, sound, Style.Secondary, 32, "close");
        ClosesOnBack(root, handler.CloseButtonPressed);
        return root;
    }

    /// <summary>
    /// Makes one blank day, with empty texts and a coin icon. The DailyRewardUI added at the end
    /// holds the parts, so a cell can be filled without looking up its children by name.
    /// </summary>
    static SceneObject Cell(Scene scene)
    {
        var cell = scene.CreateObject("RewardCell");
        cell.AddComponent<UiRect>(r => r.Place(UiPlacement.Center(CellWidth, CellHeight)));
        cell.AddComponent<UiImage>(i => { i.Color = Dark; i.Sprite = "rounded"; });
        var heading = Value(scene, "Heading", cell, UiPlacement.TopStrip(34, 6), "", 20, Text);
        var icon = Image(scene, "Icon", cell, UiPlacement.Center(46, 46, 0, -14), Yellow, "coin");
        var amount = Value(scene, "Ammount", cell, UiPlacement.BottomStrip(32, -34), "", 26, Yellow);
        var name = Value(scene, "Name", cell, UiPlacement.BottomStrip(26, -8), "", 16, TextDim);
        // Created after the other parts so that its translucent dark image lies over them once it
        // is shown.
        var claimed = Rect(scene, "Claimed", cell, UiPlacement.Stretch());
        claimed.AddComponent<UiImage>(i => { i.Color = new Engine.Math.Color4(0.05f, 0.05f, 0.06f, 0.75f); i.Sprite = "rounded"; });
        Label(scene, "Text", claimed, UiPlacement.Stretch(), L.Claimed, 17, Green);
        claimed.SetActive(false);
        cell.AddComponent<DailyRewardUI>(u =>
        {
            u.Heading = heading;
            u.Name = name;
            u.Ammount = amount;
            u.Icon = icon;
            u.Claimed = claimed;
        });
        return cell;
    }
}
