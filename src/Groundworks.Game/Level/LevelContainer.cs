using Groundworks.Engine.Platform;
using System.Xml.Serialization;

namespace Groundworks.Game.Level;

/// <summary>A list of level descriptions, written to and read from an XML level file.</summary>
[XmlRoot("LevelContainer")]
public class LevelContainer
{
    [XmlArray("Levels")]
    [XmlArrayItem("Level")]
    public Level[]? Levels;

    /// <summary>Writes this container to <paramref name="path"/>, replacing any file there. Failures propagate.</summary>
    public void Save(string path) => LevelXml.Save(this, path);

    /// <summary>Reads the level file at <paramref name="path"/>; a nil root gives null. Failures propagate.</summary>
    public static LevelContainer? Load(string path) => LevelXml.Load<LevelContainer>(path);

    public static LevelContainer? LoadFromText(string text) => LevelXml.LoadFromText<LevelContainer>(text);

    /// <summary>Like <see cref="Load"/>, but a missing, damaged or foreign file is logged and gives null.</summary>
    public static LevelContainer? TryLoad(string path, ILog log)
    {
        try { return Load(path); }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Level file '{path}' could not be read ({Describe(ex)}); the built-in levels are used.");
            return null;
        }
    }

    static string Describe(Exception ex) => ex.InnerException is { } inner ? ex.Message + " " + inner.Message : ex.Message;
}
