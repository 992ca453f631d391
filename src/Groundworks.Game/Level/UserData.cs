using Groundworks.Engine.Platform;

namespace Groundworks.Game.Level;

/// <summary>The user-data document: one named position, kept as "SaveData.xml" in the data folder.</summary>
public class UserData
{
    public const string FileName = "SaveData.xml";

    public DemoData _iUser;

    public void Save(string dataFolder) => LevelXml.Save(this, Path.Combine(dataFolder, FileName));

    /// <summary>The saved document, or null when there is none or it cannot be read (logged).</summary>
    public static UserData? TryLoad(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try { return LevelXml.Load<UserData>(path); }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Error($"User data '{path}' could not be read ({ex.Message}); it is ignored.");
            return null;
        }
    }
}
