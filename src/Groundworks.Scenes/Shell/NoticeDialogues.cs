/*
 * Supplies the start-up notices as prefabs for the check components, which hold them until they
 * are needed. Each builder calls Dialogue for the common frame of canvas, sound, shade, window and
 * text, then adds its own handler and buttons. The handler is created before the buttons because
 * they bind to its methods, and it is given the empty text to fill. Every builder also ties the
 * back action to one of those methods, so a notice can be left without a pointer.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Notices;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The start-up notices the advertisement settings can ask for: privacy policy, information and update.</summary>
public static class NoticeDialogues
{
    /// <summary>Adds the three checks that open the notices on the main menu when they are due.</summary>
    public static void AddChecks(SceneObject controller)
    {
        // The builder is passed as a method, so adding the check creates no dialogue objects.
        controller.AddComponent<PrivacyPolicyCheck>(c => c.PrivacyDialogue = new Prefab("PrivacyDialogue", Privacy));
        controller.AddComponent<InformationDialogueCheck>(c => c.InformationDialogue = new Prefab("InformationDialogue", Information));
        controller.AddComponent<UpdateDialogueShowTest>(c => c.UpdateDialogue = new Prefab("UpdateDialogue", Update));
    }

    public static SceneObject Privacy(Scene scene)
    {
        // The batch is disposed when the method returns, so the whole dialogue is created inside
        // it.
        using var batch = scene.Batch();
        var root = Dialogue(scene, "PrivacyDialogue", L.PrivacyTitle, out var w, out var sound, out var text);
        var h = root.AddComponent<PrivacyPolicyHandler>(p => p.Text = text);
        Button(scene, "ReadButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 300, 84), L.ReadPolicy, h.PrivacyButtonPress, sound, Style.Secondary, 30);
        Button(scene, "AcceptButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 300, 84), L.Accept, h.Done, sound, Style.Primary);
        // Back runs the same method as the accept button, so leaving the notice this way counts as
        // accepting it.
        ClosesOnBack(root, h.Done);
        return root;
    }

    public static SceneObject Information(Scene scene)
    {
        using var batch = scene.Batch();
        // The title is null here because the handler is given the heading text as well as the
        // body.
        var root = Dialogue(scene, "InformationDialogue", null, out var w, out var sound, out var text);
        // Relies on the window having a child called Title with a text on it even when no title
        // was passed. Without that child this line throws.
        var heading = w.Transform.Find("Title")!.Owner.GetComponent<UiText>()!;
        var h = root.AddComponent<InformationDialogueHandler>(i => { i.Text = text; i.Heading = heading; });
        Button(scene, "OkButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -30, 300, 84), L.Ok, h.DoneInformation, sound, Style.Primary);
        ClosesOnBack(root, h.DoneInformation);
        return root;
    }

    public static SceneObject Update(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Dialogue(scene, "UpdateDialogue", L.UpdateTitle, out var w, out var sound, out var text);
        var h = root.AddComponent<UpdateDialogueHandler>(u => u.UpdateText = text);
        Button(scene, "NotNowButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 300, 84), L.NotNow, h.NotNowButtonPressed, sound, Style.Plain);
        Button(scene, "UpdateButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 300, 84), L.Update, h.UpdateButtonPress, sound, Style.Primary);
        // Back means not now, so it never starts an update.
        ClosesOnBack(root, h.NotNowButtonPressed);
        return root;
    }

    /// <summary>
    /// Each dialogue carries its own canvas and SoundController on the root, so it does not depend
    /// on objects of the menu that opens it.
    /// </summary>
    static SceneObject Dialogue(Scene scene, string name, Game.Text.PlayerText? title, out SceneObject window, out SoundController sound, out UiText text)
    {
        var root = Canvas(scene, name, 35);
        sound = root.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var shade = Shade(scene, "Shade", root);
        window = Window(scene, "Window", shade, 820, 420, title);
        // The inset of 130 keeps the text clear of the buttons, which are 84 high and stand 30
        // above the bottom edge, 114 in all.
        text = Value(scene, "Text", window, UiPlacement.Stretch(40, 96, 40, 130), "", 28, Text, TextAlignment.UpperLeft);
        return root;
    }
}
