using Groundworks.Engine;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using System.Numerics;

namespace Groundworks.Game.Shell.Screenshots;

/// <summary>
/// Photo mode on the camera object, toggled by the photo-mode key (F10). While it is on, the
/// camera flies on W/S/A/D, turns with the mouse and moves along its view with the wheel, the
/// camera's other behaviours rest, F saves a numbered PNG into the data folder, I/O start and stop
/// a frame sequence and P pauses. While it is off it does nothing, so its keys never clash with driving.
/// </summary>
public sealed class ScreenShotScript : Behaviour
{
    public string ImagePrefix = "Image ";
    int imageName;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public float VideoRecordingFPS = 12f;
    bool StartRecording;
    bool inScreenShot;
    bool paused;
    public bool AllowMovement = true;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    float minimumY = -60f, maximumY = 60f;
    float rotationY;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 100000000f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;
    /// <summary>A key that toggles photo mode besides the one bound to it (F10 unless the player chose another).</summary>
    public Key ToggleKey = Key.None;

    /// <summary>True while any photo mode is on; driving controls may ignore their keys then.</summary>
    public static bool PhotoModeActive;

    readonly List<Behaviour> rested = new();
    readonly List<Engine.UI.VirtualJoystick> sticks = new();
    bool active;

    static ScreenShotScript() => ProcessState.Register(() => PhotoModeActive = false);

    public bool Active => active;
    public int ImageNumber => imageName;
    public float RotationY => rotationY;

    protected override void OnStart() => imageName = Store.GetInt(ProgressKeys.ImageName);

    protected override void OnDisabled() { if (active) SetPhotoMode(false); }

    public void SetPhotoMode(bool on)
    {
        if (on == active) return;
        active = on;
        PhotoModeActive = on;
        ControlBindings.Suspended = on;
        if (on)
        {
            rotationY = -NormalizeAngle(Transform.LocalEulerAngles.X);
            rested.Clear();
            foreach (var c in GameObject.Components)
                if (c is Behaviour b && b != this && b.Enabled) { b.Enabled = false; rested.Add(b); }
            // The on-screen sticks read the same keys the camera flies on.
            sticks.Clear();
            Scene.FindObjectsOfType(sticks);
            for (int i = sticks.Count - 1; i >= 0; i--) if (sticks[i].AcceptsInput) sticks[i].AcceptsInput = false; else sticks.RemoveAt(i);
            Log("Photo mode on");
        }
        else
        {
            StartRecording = TakingScreenShots = false;
            if (paused) { paused = false; Time.TimeScale = 1f; }
            foreach (var b in rested) b.Enabled = true;
            rested.Clear();
            foreach (var j in sticks) if (!j.GameObject.IsDestroyed) j.AcceptsInput = true;
            sticks.Clear();
            Log("Photo mode off");
        }
    }

    // Read every frame, not per physics step: a frame without a step would lose the key's release.
    void ReadRecordingKeys()
    {
        if (Input.GetKeyUp(Key.I)) StartRecording = true;
        if (Input.GetKeyUp(Key.O)) { StartRecording = false; CancelInvoke(nameof(TakeScreenShot)); }
        TakingScreenShots = StartRecording;
    }

    public void TakeScreenShot()
    {
        inScreenShot = true;
        Log("Taking Screen Shot");
        imageName = NextFreeNumber();
        Store.SetInt(ProgressKeys.ImageName, imageName);
        Log("Capturing Screen Shot");
        Platform.Actions.CaptureScreenshot(PicturePath(imageName), resolutionX);
        Log("Done Screen Shot Capture");
    }

    string PicturePath(int number) => Path.Combine(Platform.PersistentDataPath, ImagePrefix + number + ".png");

    /// <summary>
    /// One count for every camera's tool: it goes on from the stored number (another camera may have
    /// moved it on) and past any picture already there, so no picture is ever written over.
    /// </summary>
    int NextFreeNumber()
    {
        int n = System.Math.Max(imageName, Store.GetInt(ProgressKeys.ImageName));
        for (int tries = 0; tries < 100_000; tries++)
        {
            n = n is < 0 or int.MaxValue ? 1 : n + 1;
            if (!File.Exists(PicturePath(n))) break;
        }
        return n;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(ToggleKey) || ControlBindings.Active.WentDown(Input, ControlAction.PhotoMode)) SetPhotoMode(!active);
        if (!active) return;
        ReadRecordingKeys();
        if (AllowMovement) MoveCamera();
        if (Input.GetKeyUp(Key.F)) TakeScreenShot();
        if (Input.GetKeyUp(Key.P))
        {
            if (paused) { paused = false; Time.TimeScale = 1f; Log("Resume"); }
            else { Log("Pause"); paused = true; Time.TimeScale = 0f; }
        }
        if (TakingScreenShots)
        {
            // Real time: a paused frame sequence still records; the capture is taken here, not by a
            // delayed call, because delayed calls stand still while game time does.
            CurrentTime += Time.UnscaledDeltaTime;
            if (CurrentTime > 1f / VideoRecordingFPS)
            {
                CurrentTime = 0f;
                TakeScreenShot();
            }
        }
        if (inScreenShot) { Log("Out of Screen Shot"); inScreenShot = false; }
    }

    /// <summary>One step of the free camera, in real time so it also flies while the game is paused.</summary>
    public void MoveCamera()
    {
        float dt = Time.UnscaledDeltaTime;
        var t = Transform;
        if (Input.GetKey(Key.W)) t.Position += t.Forward * MoveSpeed * dt;
        if (Input.GetKey(Key.S)) t.Position -= t.Forward * MoveSpeed * dt;
        if (Input.GetKey(Key.A)) t.Position -= t.Right * MoveSpeed * dt;
        if (Input.GetKey(Key.D)) t.Position += t.Right * MoveSpeed * dt;

        float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
        if (axes == RotationAxes.MouseX)
        {
            if (mx != 0f) t.Rotate(Vector3.UnitY, mx * sensitivityX, Space.Self);
        }
        else if (mx != 0f || my != 0f)
        {
            float yaw = t.LocalEulerAngles.Y + (axes == RotationAxes.MouseXAndY ? mx * sensitivityX : 0f);
            rotationY = Math.Clamp(rotationY + my * sensitivityY, minimumY, maximumY);
            t.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
        }

        float w = Input.GetAxis("Mouse ScrollWheel");
        if (w != 0f)
        {
            Log("Zoom Value " + w);
            ZoomAmount = Math.Clamp(ZoomAmount + w, -MaxZoom, MaxZoom);
            float step = MathF.Min(MathF.Abs(w), MaxZoom - MathF.Abs(ZoomAmount));
            t.Position += t.Forward * (step * ZoomSpeed * MathF.Sign(w));
        }
    }

    static float NormalizeAngle(float a) => a > 180f ? a - 360f : a;
}
