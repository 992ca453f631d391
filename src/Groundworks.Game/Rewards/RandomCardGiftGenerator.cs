using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Rewards;

/// <summary>The gift-card screen: a card press pays a random gift from the tier that matches the player's progress.</summary>
public sealed class RandomCardGiftGenerator : Behaviour
{
    public UiText? CardResultShowText;
    public SceneObject[] Buttons = Array.Empty<SceneObject>();
    public bool HideButtonsOnGiftGive = true;
    public RandomCardTier[] Tiers = Array.Empty<RandomCardTier>();
    public SceneObject? ObjectToRecieveMessageAfterGiftRecieve;
    public string Message = "";
    public SceneObject? DoneButton;
    /// <summary>Says in the player's language what the gift was, under the game's own message.</summary>
    public UiText? GiftNote;
    /// <summary>The level family whose selected level picks the tier.</summary>
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;

    /// <summary>Message of the last gift given.</summary>
    public string LastMessage { get; private set; } = "";

    protected override void OnStart()
    {
        DoneButton?.SetActive(false);
        var result = Find("RandomCardResult")?.GetComponent<UiText>();
        if (result != null) CardResultShowText = result;
    }

    /// <summary>Button-bound: picks the tier from the selected level's place among all levels.</summary>
    public void GiveRandomGiftWithSelectedLevel()
    {
        int sel = Store.GetInt(Keys.SelectedLevel);
        int total = Store.GetInt(Keys.TotalLevels);
        Log("Selected Tier is " + sel + "  Tier " + total);
        GiveRandomGiftFromTier(TierFor(sel, total, Tiers.Length));
    }

    /// <summary>The tier of level <paramref name="sel"/> of <paramref name="total"/> among <paramref name="tiers"/>, kept inside the table.</summary>
    public static int TierFor(int sel, int total, int tiers)
    {
        if (tiers <= 0) return 0;
        if (total <= 0) return 0;
        int t = (int)((float)sel / total * tiers);
        return System.Math.Clamp(t, 0, tiers - 1);
    }

    public void GiveRandomGiftFromTier(int t)
    {
        Log("Tier " + t);
        if (t < 0 || t >= Tiers.Length) { LogError($"Gift tier {t} does not exist ({Tiers.Length} tiers); no gift is given."); return; }
        LastMessage = Tiers[t].GiveRandomGift(Store, Platform.Random, Log);
        if (CardResultShowText != null) CardResultShowText.Text = LastMessage;
        if (GiftNote != null) GiftNote.Text = RewardTexts.GiftNote(Tiers[t].LastKind, Tiers[t].LastAmount).Current;
        if (HideButtonsOnGiftGive) foreach (var b in Buttons) b?.SetActive(false);
        Log("Gift Message 1");
        DoneButton?.SetActive(true);
    }

    /// <summary>Button-bound: tells the receiver that the gift screen is done.</summary>
    public void GiftMessage()
    {
        Log("Gift Message 2");
        if (ObjectToRecieveMessageAfterGiftRecieve != null && Message.Length > 0) ObjectToRecieveMessageAfterGiftRecieve.SendMessage(Message);
    }

    public int GetTotalTiersCount() => Tiers.Length;
}
