using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Shell.Controls;

/// <summary>
/// The controls page's rebinding: a click on a slot waits for the next key (or pad button, or pushed
/// stick or trigger); an input another action already uses asks whether to swap or to take it from
/// that action; every change is kept in the store at once. Escape (pad B) cancels, through the
/// prompt's back step.
/// </summary>
public sealed class RebindingController : Behaviour
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();
    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>().Where(b => b != PadButton.B).ToArray();
    static readonly PadControl[] Axes = { PadControl.LeftStickX, PadControl.LeftStickY, PadControl.RightStickX, PadControl.RightStickY, PadControl.LeftTrigger, PadControl.RightTrigger };
    const float Pushed = 0.6f, AtRest = 0.3f;

    /// <summary>The pop-up that asks for the press and, on a clash, what to do.</summary>
    public SceneObject? Prompt;
    public UiText? PromptText;
    /// <summary>Shown while waiting for a press.</summary>
    public SceneObject? ClearButton;
    /// <summary>Shown while asking about a clash.</summary>
    public SceneObject? SwapButton, TakeButton;
    /// <summary>Clicks when a box is clicked and when everything is reset; the prompt's buttons click themselves.</summary>
    public SoundController? sound;

    RebindingState state;
    BindingRef target;
    BoundInput candidate;
    List<BindingRef> conflicts = new();
    long openedIn = -1;
    readonly float[] restAt = new float[Axes.Length];
    bool navigationWas;

    public RebindingState State => state;
    public BindingRef Target => target;
    public IReadOnlyList<BindingRef> Conflicts => conflicts;

    protected override void OnStart() => Prompt?.SetActive(false);

    /// <summary>Waits for the input to bind to <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public void Begin(ControlAction action, BindingSlot slot)
    {
        if (BindingEditor.IsFixed(action, slot) || !BindingEditor.Has(action, slot)) return;
        sound?.PlayClick();
        target = new BindingRef(action, slot);
        state = RebindingState.Listening;
        openedIn = Time.FrameCount;
        for (int i = 0; i < Axes.Length; i++) restAt[i] = MathF.Abs(ControlBindings.PadValue(Input, Axes[i]));
        // While it listens, Enter and the arrows are keys to bind, not a walk through the buttons.
        navigationWas = Scene.Ui.NavigationEnabled;
        Scene.Ui.NavigationEnabled = false;
        Show();
    }

    public void Cancel()
    {
        if (state == RebindingState.Idle) return;
        Close();
    }

    /// <summary>Leaves the slot waiting for a press with nothing bound.</summary>
    public void ClearSlot()
    {
        if (state != RebindingState.Listening) return;
        PlayerControls.SetBindings(Store, BindingEditor.Clear(PlayerControls.Own, target.Action, target.Slot));
        Log($"The {target.Slot} of '{target.Action}' is cleared.");
        Close();
    }

    /// <summary>Binds the pressed input and gives the actions that had it what the slot had.</summary>
    public void Swap() => Resolve(ConflictChoice.Swap);

    /// <summary>Binds the pressed input and takes it from the actions that had it.</summary>
    public void TakeIt() => Resolve(ConflictChoice.ClearOther);

    public void ResetAll()
    {
        sound?.PlayClick();
        if (state != RebindingState.Idle) Close();
        PlayerControls.ResetBindings(Store);
        Log("Every control is back to its default binding.");
    }

    protected override void OnUpdate()
    {
        if (state != RebindingState.Listening || Time.FrameCount == openedIn) return;
        var action = target.Action;
        if (target.Slot != BindingSlot.Pad)
        {
            foreach (var k in Keys) if (Input.GetKeyDown(k)) { Propose(BoundInput.Of(k)); return; }
        }
        else if (BindingEditor.TakesPadAxis(action))
        {
            for (int i = 0; i < Axes.Length; i++)
            {
                float v = MathF.Abs(ControlBindings.PadValue(Input, Axes[i]));
                if (v < AtRest) restAt[i] = v;
                else if (v > Pushed && restAt[i] < AtRest) { Propose(BoundInput.Of(Axes[i])); return; }
            }
        }
        else
        {
            foreach (var b in Buttons) if (Input.GetPadButtonDown(b)) { Propose(BoundInput.Of(b)); return; }
        }
    }

    void Propose(BoundInput input)
    {
        candidate = input;
        conflicts = BindingEditor.Conflicts(PlayerControls.Own, target.Action, target.Slot, input);
        if (conflicts.Count == 0) { Bind(ConflictChoice.ClearOther); return; }
        state = RebindingState.Conflict;
        Show();
    }

    void Resolve(ConflictChoice choice)
    {
        if (state != RebindingState.Conflict) return;
        Bind(choice);
    }

    void Bind(ConflictChoice choice)
    {
        PlayerControls.SetBindings(Store, BindingEditor.Assign(PlayerControls.Own, target.Action, target.Slot, candidate, choice));
        Log($"The {target.Slot} of '{target.Action}' is bound to {candidate}" +
            (conflicts.Count > 0 ? $" ({(choice == ConflictChoice.Swap ? "swapped with" : "taken from")} {string.Join(", ", conflicts.Select(c => c.Action + " " + c.Slot))})." : "."));
        Close();
    }

    void Close()
    {
        state = RebindingState.Idle;
        conflicts = new List<BindingRef>();
        Scene.Ui.NavigationEnabled = navigationWas;
        Prompt?.SetActive(false);
    }

    void Show()
    {
        Prompt?.SetActive(true);
        bool asking = state == RebindingState.Conflict;
        ClearButton?.SetActive(!asking);
        SwapButton?.SetActive(asking);
        TakeButton?.SetActive(asking);
        if (PromptText == null) return;
        var slot = RebindingTexts.SlotName(target.Action, target.Slot);
        PlayerText text;
        if (!asking)
        {
            var ask = target.Slot != BindingSlot.Pad ? RebindingTexts.PressKey
                : BindingEditor.TakesPadAxis(target.Action) ? RebindingTexts.MovePadAxis : RebindingTexts.PressPadButton;
            text = slot + "\n" + ask + " " + RebindingTexts.EscCancels;
        }
        else
        {
            PlayerText users = PlayerText.Same("");
            for (int i = 0; i < conflicts.Count; i++)
                users = (i == 0 ? users : users + RebindingTexts.Sep) + RebindingTexts.SlotName(conflicts[i].Action, conflicts[i].Slot);
            text = slot + "\n" + candidate.Name + " " + RebindingTexts.AlreadyUsed + users + "\n" + RebindingTexts.SwapOrTake;
        }
        PromptLabel.Bind(PromptText, () => text);
    }
}
