using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Ads.Notices;

/// <summary>Opens the update dialogue as soon as the bridge asks for it.</summary>
public sealed class UpdateDialogueShowTest : Behaviour
{
    public Prefab? UpdateDialogue;
    public SceneObject? UpdateDialogueInstance;

    protected override void OnUpdate()
    {
        if (!AdInitializer.WillShowUpdateDialogueOnMainMenu || UpdateDialogue == null) return;
        AdInitializer.WillShowUpdateDialogueOnMainMenu = false;
        UpdateDialogueInstance = UpdateDialogue.Instantiate(Scene);
    }
}
