using Groundworks.Engine;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Text;

namespace Groundworks.Game.Controls;

/// <summary>
/// The player's own controls: their bindings, the arm's control pattern, the pad sticks' response
/// and the cameras' feel, kept in the store. Every change goes to the store at once and into
/// <see cref="ControlBindings.Active"/>. While a recorded solution plays, the shipped controls are used.
/// </summary>
public static class PlayerControls
{
    static ControlBindings own = ControlBindings.Default;
    static ArmPattern pattern = ArmPattern.Sae;
    static StickResponse response = StickResponse.Default;
    static int curve;
    static CameraFeel camera = CameraFeel.Default;
    static IKeyValueStore? loadedFrom;
    static bool playback;

    static PlayerControls() => ProcessState.Register(() =>
    {
        own = ControlBindings.Default;
        pattern = ArmPattern.Sae;
        response = StickResponse.Default;
        curve = 0;
        camera = CameraFeel.Default;
        loadedFrom = null;
        playback = false;
        Version = 0;
    });

    /// <summary>Grows with every change of the controls in use, so prompts know when to read them again.</summary>
    public static int Version { get; private set; }
    /// <summary>The player's bindings, as the controls page shows them.</summary>
    public static ControlBindings Own => own;
    public static ArmPattern Pattern => playback ? ArmPattern.Sae : pattern;
    /// <summary>The player's choice, also while a recorded solution plays.</summary>
    public static ArmPattern ChosenPattern => pattern;
    public static StickResponse Response => playback ? StickResponse.Default : response;
    public static StickResponse ChosenResponse => response;
    /// <summary>Index into <see cref="StickResponse.Curves"/>.</summary>
    public static int Curve => curve;
    public static CameraFeel Camera => playback ? CameraFeel.Default : camera;
    public static CameraFeel ChosenCamera => camera;
    public static bool InPlayback => playback;

    /// <summary>Reads the store once per store (scene builders call it before they show a key).</summary>
    public static void EnsureLoaded(IKeyValueStore store, ILog log)
    {
        if (ReferenceEquals(loadedFrom, store)) return;
        Load(store, log);
    }

    /// <summary>
    /// Reads every action's binding; one that is damaged or names an unknown key keeps its default,
    /// with a log line, and the others are used as stored.
    /// </summary>
    public static void Load(IKeyValueStore store, ILog log)
    {
        loadedFrom = store;
        var table = ControlBindings.Default;
        foreach (var d in ControlBindings.Default.All)
        {
            string stored = store.GetString(ProgressKeys.Binding(d.Action.ToString()));
            if (stored.Length == 0) continue;
            if (BindingEditor.IsFixed(d.Action, BindingSlot.Keys) && BindingEditor.IsFixed(d.Action, BindingSlot.Pad))
            {
                log.Log($"The stored binding of '{d.Action}' is ignored: that action cannot be rebound.");
                continue;
            }
            if (StoredBinding.TryParse(d.Action, stored, out var b, out string problem)) table = table.With(b);
            else log.Log($"The stored binding of '{d.Action}' ('{stored}') is not understood ({problem}); the default is used.");
        }
        own = table;

        string p = store.GetString(ProgressKeys.ArmPattern);
        pattern = p == "ISO" ? ArmPattern.Iso : ArmPattern.Sae;
        if (p.Length > 0 && p is not ("ISO" or "SAE")) log.Log($"The stored control pattern '{p}' is not ISO or SAE; SAE is used.");

        float dz = store.GetFloat(ProgressKeys.StickDeadZone, StickResponse.Default.DeadZone);
        if (!(dz >= 0f && dz <= StickResponse.MaxDeadZone))
        {
            log.Log($"The stored stick dead zone {dz} is out of range; {StickResponse.Default.DeadZone} is used.");
            dz = StickResponse.Default.DeadZone;
        }
        curve = store.GetInt(ProgressKeys.StickCurve);
        if ((uint)curve >= (uint)StickResponse.Curves.Length)
        {
            log.Log($"The stored stick curve {curve} is not one of 0..{StickResponse.Curves.Length - 1}; the straight one is used.");
            curve = 0;
        }
        response = new StickResponse(dz, StickResponse.Curves[curve]);

        camera = new CameraFeel(Sensitivity(store, ProgressKeys.MouseSensitivity, log), Sensitivity(store, ProgressKeys.PadSensitivity, log),
                                store.GetInt(ProgressKeys.InvertMouseX) == 1, store.GetInt(ProgressKeys.InvertMouseY) == 1,
                                store.GetInt(ProgressKeys.InvertPadX) == 1, store.GetInt(ProgressKeys.InvertPadY) == 1);
        Apply();
    }

    static float Sensitivity(IKeyValueStore store, string key, ILog log)
    {
        float v = store.GetFloat(key, 1f);
        if (v >= CameraFeel.MinSensitivity && v <= CameraFeel.MaxSensitivity) return v;
        log.Log($"The stored {key} {v} is out of range; 1 is used.");
        return 1f;
    }

    /// <summary>Takes <paramref name="table"/> as the player's bindings and keeps every action that differs from the default.</summary>
    public static void SetBindings(IKeyValueStore store, ControlBindings table)
    {
        own = table;
        foreach (var b in table.All)
        {
            string key = ProgressKeys.Binding(b.Action.ToString());
            if (IsDefault(b)) { if (store.HasKey(key)) store.DeleteKey(key); }
            else store.SetString(key, StoredBinding.Format(b));
        }
        Apply();
    }

    public static void ResetBindings(IKeyValueStore store) => SetBindings(store, ControlBindings.Default);

    public static void SetPattern(IKeyValueStore store, ArmPattern value)
    {
        pattern = value;
        store.SetString(ProgressKeys.ArmPattern, value == ArmPattern.Iso ? "ISO" : "SAE");
        Apply();
    }

    public static void SetStickResponse(IKeyValueStore store, float deadZone, int curveIndex)
    {
        deadZone = Math.Clamp(deadZone, 0f, StickResponse.MaxDeadZone);
        curve = Math.Clamp(curveIndex, 0, StickResponse.Curves.Length - 1);
        response = new StickResponse(deadZone, StickResponse.Curves[curve]);
        store.SetFloat(ProgressKeys.StickDeadZone, deadZone);
        store.SetInt(ProgressKeys.StickCurve, curve);
        Apply();
    }

    public static void SetCamera(IKeyValueStore store, CameraFeel feel)
    {
        camera = feel with
        {
            MouseSensitivity = Math.Clamp(feel.MouseSensitivity, CameraFeel.MinSensitivity, CameraFeel.MaxSensitivity),
            PadSensitivity = Math.Clamp(feel.PadSensitivity, CameraFeel.MinSensitivity, CameraFeel.MaxSensitivity),
        };
        store.SetFloat(ProgressKeys.MouseSensitivity, camera.MouseSensitivity);
        store.SetFloat(ProgressKeys.PadSensitivity, camera.PadSensitivity);
        store.SetInt(ProgressKeys.InvertMouseX, camera.InvertMouseX ? 1 : 0);
        store.SetInt(ProgressKeys.InvertMouseY, camera.InvertMouseY ? 1 : 0);
        store.SetInt(ProgressKeys.InvertPadX, camera.InvertPadX ? 1 : 0);
        store.SetInt(ProgressKeys.InvertPadY, camera.InvertPadY ? 1 : 0);
        Apply();
    }

    /// <summary>A recorded solution plays with the shipped controls, whatever the player chose.</summary>
    public static void BeginPlayback()
    {
        playback = true;
        Apply();
    }

    public static void EndPlayback()
    {
        if (!playback) return;
        playback = false;
        Apply();
    }

    public static bool IsDefault(ControlBinding b)
    {
        var d = ControlBindings.Default[b.Action];
        return b.Keys.SequenceEqual(d.Keys) && b.NegativeKeys.SequenceEqual(d.NegativeKeys) && b.PadButtons.SequenceEqual(d.PadButtons) && b.PadAxis == d.PadAxis;
    }

    static void Apply()
    {
        ControlBindings.Active = WithPatternLabels(playback ? ControlBindings.Default : own, Pattern);
        ControlBindings.Response = Response;
        Version++;
    }

    static readonly PlayerText IsoLeft = new("左臂摇杆上下：斗杆", "Left stick up / down: arm");
    static readonly PlayerText IsoRight = new("右臂摇杆上下：动臂", "Right stick up / down: boom");

    /// <summary>Under ISO the two sticks' up and down work the other joints, and their labels say so.</summary>
    static ControlBindings WithPatternLabels(ControlBindings table, ArmPattern p)
    {
        if (p != ArmPattern.Iso) return table;
        return table.With(table[ControlAction.LeftArmVertical] with { Label = IsoLeft })
                    .With(table[ControlAction.RightArmVertical] with { Label = IsoRight });
    }
}
