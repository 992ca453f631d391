namespace Groundworks.Game.Ads;

/// <summary>One network's share of one placement: its weight and its slice of the draw.</summary>
public sealed class AdvertisementInfo
{
    public AdvertisementType Type;
    public string RawType = "";
    public int Percentage;
    public int RandomRangeStart;
    public int RandomRangeEnd;

    public bool Holds(int r) => RandomRangeStart <= r && r < RandomRangeEnd;
}
