using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Exposes the data folder to the scene.</summary>
public sealed class PersistanceStoragePath : Behaviour
{
    public string PPath = "";

    protected override void OnStart() => PPath = Platform.PersistentDataPath;
}
