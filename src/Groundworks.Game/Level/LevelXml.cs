/*
 * Turns typed records into indented XML and back, for files and for strings. Both load paths share
 * one set of reader settings and end in Read, which reports malformed XML as
 * InvalidOperationException, and reading and writing take their serializer from For. Save goes
 * through a sibling temporary file, so a failed write leaves the previous file as it was.
 */
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Groundworks.Game.Level;

/// <summary>
/// Reading and writing of the game's XML records. Readers refuse DTDs and resolve nothing outside
/// the document; files are replaced whole (a temporary file renamed over the old one).
/// </summary>
public static class LevelXml
{
    /// <summary>
    /// Building an XmlSerializer is costly, so one is kept per type; For holds the lock across
    /// lookup and insert because Dictionary does not allow concurrent writes.
    /// </summary>
    static readonly Dictionary<Type, XmlSerializer> Serializers = new();

    static XmlSerializer For<T>()
    {
        lock (Serializers)
        {
            if (!Serializers.TryGetValue(typeof(T), out var s)) Serializers[typeof(T)] = s = new XmlSerializer(typeof(T));
            return s;
        }
    }

    static readonly XmlReaderSettings ReadSettings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public static void Save<T>(T value, string path)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        try
        {
            // Both usings must close before the move, since the stream is opened with
            // FileShare.None. Flushing to disk first means the rename puts complete data in place.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
            {
                For<T>().Serialize(writer, value);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            // After a successful move the temporary name is gone, so this only removes what a
            // failed save left.
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Reads one document; not well-formed XML or a foreign root throws <see cref="InvalidOperationException"/>.</summary>
    public static T? Load<T>(string path) where T : class
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = XmlReader.Create(stream, ReadSettings);
        return Read<T>(reader);
    }

    public static T? LoadFromText<T>(string text) where T : class
    {
        using var reader = XmlReader.Create(new StringReader(text), ReadSettings);
        return Read<T>(reader);
    }

    static T? Read<T>(XmlReader reader) where T : class
    {
        try { return (T?)For<T>().Deserialize(reader); }
        catch (XmlException ex) { throw new InvalidOperationException($"The document is not well-formed XML: {ex.Message}", ex); }
    }

    /// <summary>
    /// The declaration names utf-16, the encoding StringWriter reports, so the result suits
    /// LoadFromText rather than storage as UTF-8 bytes.
    /// </summary>
    public static string ToText<T>(T value)
    {
        var sb = new StringBuilder();
        using (var writer = XmlWriter.Create(new StringWriter(sb), new XmlWriterSettings { Indent = true, OmitXmlDeclaration = false }))
            For<T>().Serialize(writer, value);
        return sb.ToString();
    }
}
