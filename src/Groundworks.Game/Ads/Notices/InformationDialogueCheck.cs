using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Ads.Notices;

/// <summary>Opens the information dialogue as soon as the bridge asks for it.</summary>
public sealed class InformationDialogueCheck : Behaviour
{
    public Prefab? InformationDialogue;
    public SceneObject? InformationDialogueInstance;

    protected override void OnUpdate()
    {
        if (!AdInitializer.WillShowInformationDialogue || InformationDialogue == null) return;
        AdInitializer.WillShowInformationDialogue = false;
        InformationDialogueInstance = InformationDialogue.Instantiate(Scene);
    }
}
