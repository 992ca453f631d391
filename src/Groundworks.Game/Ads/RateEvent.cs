namespace Groundworks.Game.Ads;

/// <summary>One entry of the rating prompt's event list.</summary>
public sealed class RateEvent
{
    public string RateEventName = "";
    public int RateEventLimit;
}
