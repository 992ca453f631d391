using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Ads;

/// <summary>
/// The house network's card: a panel of the game's own beside the buttons of the screen beneath
/// (<see cref="AdCardSpot"/>), never over them, with a close button that works at once.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    public static readonly PlayerText DefaultTitle = PlayerText.Same("GROUNDWORKS");
    public static readonly PlayerText DefaultBody = new("在训练场和工地上挖掘、吊装、运输。", "Dig, lift and haul on the training ground and the construction site.");
    public static readonly PlayerText CloseLabel = new("关闭", "Close");
    /// <summary>Marks the card as an advertisement.</summary>
    public static readonly PlayerText AdMark = new("广告", "AD");

    /// <summary>Every text a card shows; the scenes touch it as they are built, so the font has their characters before a card appears.</summary>
    public static readonly IReadOnlyList<PlayerText> Texts = new[] { DefaultTitle, DefaultBody, CloseLabel, AdMark };

    public UiButton? CloseButton;
    public UiText? TitleText;
    public UiText? BodyText;

    public bool Gone { get; private set; }

    protected override void OnDestroyed() => Gone = true;

    /// <summary>Shows the brand's name (or the game's) and the card's text in the player's language.</summary>
    public void Fill(PlayerText title, PlayerText body)
    {
        if (TitleText != null) PlayerTextLabel.Bind(TitleText, title);
        if (BodyText != null) PlayerTextLabel.Bind(BodyText, body);
    }

    /// <summary>Button-bound and the back key's step: closes the card at once.</summary>
    public void Close()
    {
        if (!Gone && !GameObject.IsDestroyed) Destroy(GameObject);
    }
}
