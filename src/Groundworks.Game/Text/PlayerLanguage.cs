using Groundworks.Engine;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Text;

/// <summary>The language the player reads now: Chinese unless the player chose English.</summary>
public static class PlayerLanguage
{
    /// <summary>Store key of the player's choice: "en" for English; anything else, or nothing, reads as Chinese.</summary>
    public const string StoreKey = "PlayerLanguage";
    const string EnglishCode = "en", ChineseCode = "zh";

    static Language current = Language.Chinese;

    static PlayerLanguage() => ProcessState.Register(() => { current = Language.Chinese; Changed = null; });

    public static Language Current
    {
        get => current;
        set
        {
            if (current == value) return;
            current = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="Current"/> changes, so shown texts can be refreshed.</summary>
    public static event Action? Changed;

    /// <summary>Takes the stored choice into use (at start-up).</summary>
    public static void Load(IKeyValueStore store) =>
        Current = store.GetString(StoreKey) == EnglishCode ? Language.English : Language.Chinese;

    /// <summary>The player's choice: used at once and kept for the next start.</summary>
    public static void Choose(IKeyValueStore store, Language language)
    {
        store.SetString(StoreKey, language == Language.English ? EnglishCode : ChineseCode);
        Current = language;
    }
}
