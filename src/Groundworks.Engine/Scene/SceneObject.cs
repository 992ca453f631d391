/*
 * Ties a name, tag, layer and active flag to one transform and a list of components. Attaching a
 * component hands it to the scene, which decides when its creation and enable calls run. Whether
 * the object is active depends on its own flag and those of its ancestors, so SetActive and
 * re-parenting both report to Scene.HierarchyActivationChanged, which updates the components
 * below. Lookups walk the component list in order of attachment and the hierarchy through
 * Transform, passing over destroyed components.
 */
using System.Reflection;

namespace Groundworks.Engine.Scene;

/// <summary>
/// A node of the scene graph: name, tag, layer, active flag, a transform and components.
/// Create one with <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Shared by objects of every scene, hence the lock around its use. A null entry records that a
    /// type has no such method, so the reflection search isn't repeated.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> MessageTargets = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    int layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;
    internal bool KeepAcrossLoads;

    /// <summary>Physics layer 0..31, used by collision masks and casts.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The cast turns negative numbers into large ones, so one comparison rejects both
            // ends: -1 becomes 4294967295.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Walks up through the parents on each read; a root has no parent and counts as having an
    /// active one.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates; components below raise enable or disable, and sequences end on deactivation.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        // Under an inactive parent the effective state is false before and after, so just the flag
        // changes. It takes effect when the parent is activated.
        if (wasActive != ActiveInHierarchy) Scene.HierarchyActivationChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        // Set before configure runs, so the callback can reach the object. The component isn't in
        // the list yet, so GetComponent doesn't find it there.
        c.GameObject = this;
        configure(c);
        return AddComponent(c);
    }

    /// <summary>Attaches a ready-made component; creation and enable calls follow unless a build batch is open.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null && component.GameObject != this)
            throw new InvalidOperationException("A component belongs to one object.");
        component.GameObject = this;
        // Listed before registering, because Register may run the creation call at once and that
        // call may look the component up.
        components.Add(component);
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Null when nothing matches, despite the non-nullable type, so check the return value
        // first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components) if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, this object before its children, and skips whole inactive branches
    /// unless told otherwise.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and takes no account of whether objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the public parameterless operation <paramref name="operation"/> on every behaviour of this object.</summary>
    public void SendMessage(string operation)
    {
        // The call may add components, which an indexed loop tolerates; those added behaviours
        // receive the message too.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Destroyed) continue;
            var key = (b.GetType(), operation);
            MethodInfo? m;
            lock (MessageTargets)
            {
                if (!MessageTargets.TryGetValue(key, out m))
                    MessageTargets[key] = m = b.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            }
            // Runs outside the lock, so the called method doesn't hold up other lookups. A type
            // without the method is skipped silently.
            if (m != null) Scene.Guard(b, () => m.Invoke(b, null));
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// Reports even when activation is unchanged, since the move can still give colliders another
    /// body.
    /// </summary>
    internal void OnParentChanged()
    {
        // Activation under a new parent may differ; the scene settles enable/disable calls.
        Scene.HierarchyActivationChanged(this, ActiveInHierarchy);
    }

    public override string ToString() => Name;
}
