namespace Groundworks.Engine.Scene;

/// <summary>
/// Anything attached to a scene object. Lifecycle calls (creation, enable, disable, destroy)
/// come from the scene; game scripts derive from <see cref="Behaviour"/>, which adds the frame calls.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool Created;
    internal bool EnabledNotified;
    internal bool Destroyed;

    public SceneObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Runtime Runtime => GameObject.Scene.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Disabled components get no frame calls; the switch raises enable and disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once, when the object is first active with this component on it.</summary>
    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    internal void CallCreate() => OnCreate();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();

    /// <summary>A kept object moved into a newly loaded scene; systems re-register here.</summary>
    internal virtual void MovedToScene(Scene previous) { }
}
