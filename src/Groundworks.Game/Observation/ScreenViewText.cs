using System.Text.Json;

namespace Groundworks.Game.Observation;

/// <summary>A <see cref="ScreenView"/> as one line of JSON, for the window's observation file and whoever reads it.</summary>
public static class ScreenViewText
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write(ScreenView view) => JsonSerializer.Serialize(view, Options);

    /// <summary>The view in <paramref name="json"/>; null when it is not a whole one (a file caught half written).</summary>
    public static ScreenView? Read(string json)
    {
        try { return JsonSerializer.Deserialize<ScreenView>(json, Options); }
        catch (JsonException) { return null; }
    }
}
