namespace Groundworks.Game.Ads;

/// <summary>Outcome of a settings download: the document, or why there is none, plus problems met on the way.</summary>
public sealed record AdSettingsFetchResult(AdSettings? Settings, string? Error, IReadOnlyList<string> Problems);
