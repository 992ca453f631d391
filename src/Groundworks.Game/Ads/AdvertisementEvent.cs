namespace Groundworks.Game.Ads;

/// <summary>One placement's configuration: its networks with slices laid end to end, and its skip count.</summary>
public sealed class AdvertisementEvent
{
    public string RawName = "";
    public AdvertisementEventType DefinedName;
    public AdvertisementInfo[] Advertisements = Array.Empty<AdvertisementInfo>();
    public int MaximumPercentage;
    public int SkipCount;

    /// <summary>Lays the slices end to end in array order and sets <see cref="MaximumPercentage"/>.</summary>
    public void LayOutSlices()
    {
        int start = 0;
        foreach (var a in Advertisements)
        {
            a.RandomRangeStart = start;
            a.RandomRangeEnd = start + a.Percentage;
            start = a.RandomRangeEnd;
        }
        MaximumPercentage = start;
    }

    public bool HasIcon
    {
        get
        {
            foreach (var a in Advertisements) if (a.Type == AdvertisementType.Icon) return true;
            return false;
        }
    }
}
