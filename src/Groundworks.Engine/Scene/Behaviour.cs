using Groundworks.Engine.Gui;
using Groundworks.Engine.Physics;
using System.Collections;

namespace Groundworks.Engine.Scene;

/// <summary>
/// Base of every game script. The scene calls the virtual moments in the frame order
/// documented on <see cref="Runtime.Update"/>; overrides should do one thing each.
/// Public fields are the values a scene builder assigns.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    Dictionary<string, Action>? invokeTargets;

    public Time.GameTime Time => Runtime.Time;
    public Input.InputState Input => Runtime.Input;
    public Storage.IKeyValueStore Store => Runtime.Store;
    public Platform.PlatformServices Platform => Runtime.Platform;

    /// <summary>Once, before the first frame or physics step in which the component is active.</summary>
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    /// <summary>Every fixed 0.02 s of game time, before the world steps.</summary>
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Immediate-mode drawing and buttons, once per frame after the late calls.</summary>
    protected virtual void OnGui(ImmediateGui gui) { }
    /// <summary>The pointer went down on one of this object's colliders or UI elements.</summary>
    protected virtual void OnPointerDown() { }

    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallGui(ImmediateGui gui) => OnGui(gui);
    internal void CallPointerDown() => OnPointerDown();

    // ---- delayed calls by operation name ----

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Scene.Scheduler.Schedule(this, methodName, ResolveInvoke(methodName), delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Scene.Scheduler.Schedule(this, methodName, ResolveInvoke(methodName), delay, MathF.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => Scene.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Scene.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Scene.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => Scene.Scheduler.IsPending(this, null);

    Action ResolveInvoke(string methodName)
    {
        invokeTargets ??= new Dictionary<string, Action>();
        if (invokeTargets.TryGetValue(methodName, out var a)) return a;
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                                System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        a = (Action)Delegate.CreateDelegate(typeof(Action), this, m);
        invokeTargets[methodName] = a;
        return a;
    }

    // ---- timed sequences ----

    /// <summary>
    /// Starts a sequence: it runs to its first yield now, then resumes after each
    /// <see cref="Wait"/> (game time) or after a frame for <c>null</c>. It ends when the object
    /// is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine);
    public void StopSequence(Sequence? sequence) { if (sequence != null) Scene.Sequences.Stop(sequence); }
    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Destroys an object at the end of this frame, or after a delay in game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f) => obj.Scene.Destroy(obj, delay);
    public void Destroy(Component component) => component.Scene.Destroy(component);

    public SceneObject? Find(string objectName) => Scene.Find(objectName);
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);
    public T? FindObjectOfType<T>() where T : class => Scene.FindObjectOfType<T>();

    public void Log(string line) => Runtime.Platform.GameLog.Log(line);
    public void LogError(string line) => Runtime.Platform.GameLog.Error(line);
}
