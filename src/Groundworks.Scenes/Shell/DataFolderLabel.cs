using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;

namespace Groundworks.Scenes.Shell;

/// <summary>Shows the data folder that a <see cref="PersistanceStoragePath"/> found, once it is known.</summary>
public sealed class DataFolderLabel : Behaviour
{
    public PersistanceStoragePath? Source;
    UiText? label;

    protected override void OnStart() => label = GetComponent<UiText>();

    protected override void OnUpdate()
    {
        if (label == null || Source == null || Source.PPath.Length == 0 || label.Text.Length > 0) return;
        label.Text = "Data folder: " + Source.PPath;
    }
}
