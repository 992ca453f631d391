/*
 * Turns the settings text into an AdSettings in one pass. Parse loads the document under the
 * limits from ReaderSettings, then walks the root's child elements and fills one settings object,
 * handing each Advertisement element to ReadAdvertisement. Errors come in two strengths: a bad
 * document throws and yields nothing, while a bad entry goes to the problem callback and the pass
 * goes on. Bool, Float and Int return false or 0 for a missing attribute without a report.
 */
using System.Globalization;
using System.Xml;

namespace Groundworks.Game.Ads;

/// <summary>
/// Reads the advertisement settings document. DTDs are refused and nothing outside the document
/// is resolved; a document that is not well-formed or has a foreign root throws
/// <see cref="FormatException"/>, which the caller reports before falling back to the built-in one.
/// Entries that make no sense (unknown placements or networks, negative weights) are reported and skipped.
/// </summary>
public static class AdSettingsReader
{
    public const string RootName = "AdvertisementSettings";

    /// <summary>
    /// A document longer than maxChars makes the reader throw XmlException, which Parse turns into
    /// FormatException like any other malformed text; 0 would mean no limit.
    /// </summary>
    static XmlReaderSettings ReaderSettings(long maxChars) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersInDocument = maxChars,
        CloseInput = true,
    };

    public static AdSettings Parse(string text, Action<string> problem, long maxChars = 16 * 1024 * 1024)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings(maxChars));
            doc.Load(reader);
        }
        catch (XmlException ex) { throw new FormatException($"the advertisement settings are not well-formed XML ({ex.Message})", ex); }
        var root = doc.DocumentElement;
        if (root == null || root.Name != RootName)
            throw new FormatException($"the advertisement settings document's root is '{root?.Name}', not '{RootName}'");

        var s = new AdSettings();
        foreach (XmlNode node in root.ChildNodes)
        {
            // Whitespace and stray text between elements are child nodes too and are passed over
            // silently; only unknown elements are reported.
            if (node is not XmlElement e) continue;
            // Elements may repeat: a later dialogue element overwrites the earlier values, while
            // FailureOrder and IconAds add to what is already there.
            switch (e.Name)
            {
                case "Advertisement": ReadAdvertisement(e, s, problem); break;
                case "FailureOrder":
                    // A null separator splits on any whitespace, so names may stand on separate
                    // lines. Icon is refused here although ReadAdvertisement accepts it as a
                    // placement's network.
                    foreach (var word in e.InnerText.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
                        if (TryNetwork(word, out var t) && t is not AdvertisementType.None and not AdvertisementType.Icon) s.FailureOrder.Add(t);
                        else problem($"Failure order entry '{word}' is not a network; it is skipped.");
                    break;
                case "UpdateDialogue":
                    s.ShowUpdateDialogue = Bool(e, "Show", problem);
                    s.UpdateDialogueVersion = Float(e, "Version", problem);
                    s.UpdateDialogueSkipCount = Math.Max(0, Int(e, "SkipCount", problem));
                    s.UpdateDialogueText = e.InnerText.Trim();
                    break;
                case "PrivacyDialogue":
                    s.ShowPrivacyDialogue = Bool(e, "Show", problem);
                    s.PrivacyDialogueURL = e.GetAttribute("URL");
                    s.PrivacyDialogueText = e.InnerText.Trim();
                    break;
                case "InformationDialogue":
                    s.ShowInformationDialogue = Bool(e, "Show", problem);
                    s.InformationDialogueVersion = Float(e, "Version", problem);
                    s.InformationDialogueHeading = e.GetAttribute("Heading");
                    s.InformationDialogueText = e.InnerText.Trim();
                    break;
                case "IconAds":
                    // Without the attribute the default of AdSettings stays; an empty or
                    // unreadable one reads as 0 and is raised to 0.5 seconds.
                    if (e.HasAttribute("DelayPerIconAd")) s.DelayPerIconAd = Math.Max(0.5f, Float(e, "DelayPerIconAd", problem));
                    foreach (XmlNode n in e.ChildNodes)
                        if (n is XmlElement icon && icon.Name == "IconAd")
                            s.Icons.Add(new IconAd { IconURL = icon.GetAttribute("IconURL"), PlayStoreURL = icon.GetAttribute("PlayStoreURL") });
                    break;
                default: problem($"Advertisement settings element '{e.Name}' is not known; it is skipped."); break;
            }
        }
        return s;
    }

    /// <summary>
    /// Adds one placement to the settings. The event joins s.Events only at the end, so an early
    /// return leaves the settings untouched.
    /// </summary>
    static void ReadAdvertisement(XmlElement e, AdSettings s, Action<string> problem)
    {
        string name = e.GetAttribute("Name");
        // Enum.TryParse also accepts numerals: "4" would become GameplayStart and "99" an
        // undefined value. The last two tests refuse both, so placements go by name only.
        if (!Enum.TryParse<AdvertisementEventType>(name, ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(name, out _))
        {
            problem($"Advertisement placement '{name}' is not known; it is skipped.");
            return;
        }
        if (s.Find(type) != null) { problem($"Advertisement placement '{name}' is given twice; the first one is used."); return; }
        var ev = new AdvertisementEvent { RawName = name, DefinedName = type };
        var infos = new List<AdvertisementInfo>();
        foreach (XmlNode n in e.ChildNodes)
        {
            if (n is not XmlElement c) continue;
            if (c.Name == "SkipCount")
            {
                if (int.TryParse(c.InnerText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) && k >= 0) ev.SkipCount = k;
                else problem($"SkipCount '{c.InnerText}' of placement '{name}' is not a count; 0 is used.");
            }
            else if (c.Name == "AdvertisementType")
            {
                string raw = c.GetAttribute("Name");
                if (!TryNetwork(raw, out var net) || net == AdvertisementType.None) { problem($"Network '{raw}' of placement '{name}' is not known; it is skipped."); continue; }
                var pText = c.SelectSingleNode("Percentage")?.InnerText.Trim() ?? "";
                // A missing Percentage gives "" and fails here. Zero passes, but its slice is
                // empty and Holds never matches it. The upper limit keeps the int sums in
                // LayOutSlices from overflowing for up to 2147 networks.
                if (!int.TryParse(pText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) || p < 0 || p > 1_000_000)
                {
                    problem($"Percentage '{pText}' of network '{raw}' in placement '{name}' is not a weight; the network is skipped.");
                    continue;
                }
                infos.Add(new AdvertisementInfo { Type = net, RawType = raw, Percentage = p });
            }
        }
        ev.Advertisements = infos.ToArray();
        // Needs the array assigned just before. Weights 30, 0 and 70 give the slices 0 to 30, 30
        // to 30 and 30 to 100, ends excluded, and a MaximumPercentage of 100.
        ev.LayOutSlices();
        s.Events.Add(ev);
    }

    /// <summary>
    /// Accepts a network by number or by exact, case-sensitive name. "0" and "None" succeed with
    /// None, so both callers reject None themselves.
    /// </summary>
    static bool TryNetwork(string raw, out AdvertisementType type)
    {
        if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            // Set even when the number is out of range, so type means something only when the
            // result is true.
            type = (AdvertisementType)n;
            return n >= 0 && n <= 7;
        }
        return Enum.TryParse(raw, ignoreCase: false, out type) && Enum.IsDefined(type);
    }

    static bool Bool(XmlElement e, string attr, Action<string> problem)
    {
        string v = e.GetAttribute(attr);
        if (v.Length == 0) return false;
        // Ignores case and surrounding whitespace, so "TRUE" works; "1" and "0" are handled
        // separately below.
        if (bool.TryParse(v, out var b)) return b;
        if (v == "1") return true;
        if (v == "0") return false;
        problem($"{e.Name} {attr} '{v}' is not true or false; false is used.");
        return false;
    }

    static float Float(XmlElement e, string attr, Action<string> problem)
    {
        string v = e.GetAttribute(attr);
        if (v.Length == 0) return 0f;
        // NumberStyles.Float lets "NaN" and "Infinity" parse, so IsFinite is needed to keep them
        // out of later comparisons and delays.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        problem($"{e.Name} {attr} '{v}' is not a number; 0 is used.");
        return 0f;
    }

    static int Int(XmlElement e, string attr, Action<string> problem)
    {
        string v = e.GetAttribute(attr);
        if (v.Length == 0) return 0;
        // Fractions such as "1.5" and values beyond the int range fail here and are reported as 0.
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        problem($"{e.Name} {attr} '{v}' is not a whole number; 0 is used.");
        return 0;
    }
}
