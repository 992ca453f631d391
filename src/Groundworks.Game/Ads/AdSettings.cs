namespace Groundworks.Game.Ads;

/// <summary>The advertisement settings document as the bridge uses it.</summary>
public sealed class AdSettings
{
    public List<AdvertisementEvent> Events { get; } = new();
    /// <summary>Networks asked in turn when one fails to show; after the last the first follows.</summary>
    public List<AdvertisementType> FailureOrder { get; } = new();
    public bool ShowUpdateDialogue, ShowPrivacyDialogue, ShowInformationDialogue;
    public string UpdateDialogueText = "", PrivacyDialogueText = "", PrivacyDialogueURL = "";
    public string InformationDialogueText = "", InformationDialogueHeading = "";
    public float UpdateDialogueVersion, InformationDialogueVersion;
    public int UpdateDialogueSkipCount;
    public List<IconAd> Icons { get; } = new();
    public float DelayPerIconAd = 5f;

    public AdvertisementEvent? Find(AdvertisementEventType type)
    {
        foreach (var e in Events) if (e.DefinedName == type) return e;
        return null;
    }

    /// <summary>The network asked after <paramref name="failed"/>; the first of the order when it is not listed.</summary>
    public AdvertisementType NextAfter(AdvertisementType failed)
    {
        if (FailureOrder.Count == 0) return AdvertisementType.None;
        int i = FailureOrder.IndexOf(failed);
        return FailureOrder[(i + 1) % FailureOrder.Count];
    }

    /// <summary>The document built into the game, used without an address or when the download fails.</summary>
    public const string DefaultDocument = """
        <?xml version="1.0" encoding="utf-8"?>
        <AdvertisementSettings>
          <Advertisement Name="GameComplete">
            <SkipCount>0</SkipCount>
            <AdvertisementType Name="Network3"><Percentage>50</Percentage></AdvertisementType>
            <AdvertisementType Name="Network1"><Percentage>50</Percentage></AdvertisementType>
          </Advertisement>
          <Advertisement Name="GameFail">
            <AdvertisementType Name="Network3"><Percentage>50</Percentage></AdvertisementType>
            <AdvertisementType Name="Network1"><Percentage>50</Percentage></AdvertisementType>
          </Advertisement>
          <Advertisement Name="PlayButtonPress">
            <AdvertisementType Name="Network2"><Percentage>100</Percentage></AdvertisementType>
          </Advertisement>
          <Advertisement Name="GameplayHome">
            <AdvertisementType Name="Network3"><Percentage>50</Percentage></AdvertisementType>
            <AdvertisementType Name="Network1"><Percentage>50</Percentage></AdvertisementType>
          </Advertisement>
          <FailureOrder>Network3 Network1 Network2 Network4 Network5 Network6</FailureOrder>
        </AdvertisementSettings>
        """;

    /// <summary>A fresh copy of the built-in document.</summary>
    public static AdSettings CreateDefault() => AdSettingsReader.Parse(DefaultDocument, static _ => { });
}
