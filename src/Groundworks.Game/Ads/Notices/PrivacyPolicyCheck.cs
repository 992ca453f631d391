using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Ads.Notices;

/// <summary>Opens the privacy dialogue as soon as the bridge asks for it.</summary>
public sealed class PrivacyPolicyCheck : Behaviour
{
    public Prefab? PrivacyDialogue;
    public SceneObject? PrivacyDialogueInstance;

    protected override void OnUpdate()
    {
        if (!AdInitializer.WillShowPrivacyDialogue || PrivacyDialogue == null) return;
        AdInitializer.WillShowPrivacyDialogue = false;
        PrivacyDialogueInstance = PrivacyDialogue.Instantiate(Scene);
    }
}
