using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Collections;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Types <see cref="fullText"/> into the own text one character every <see cref="delay"/> seconds of game time.</summary>
public sealed class TextAppearence : Behaviour
{
    public float delay = 0.05f;
    string currentText = "";
    public string fullText = "";

    public string CurrentText => currentText;

    UiText? text;

    protected override void OnStart()
    {
        text = GetComponent<UiText>();
        if (!string.IsNullOrEmpty(fullText)) StartSequence(ShowText());
    }

    /// <summary>Stops typing, e.g. when another message takes over the same text.</summary>
    public void StopTyping() => StopAllSequences();

    IEnumerator ShowText()
    {
        var wait = new Wait(delay);
        for (int n = 1; n <= fullText.Length; n++)
        {
            currentText = fullText.Substring(0, n);
            if (text != null) text.Text = currentText;
            yield return wait;
        }
    }
}
