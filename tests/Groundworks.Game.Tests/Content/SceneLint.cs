/*
 * Inspects a built scene by reflection and by type-specific rules, and returns findings instead of
 * throwing. Check visits each live object, tests its transform, then passes every component to
 * CheckReferences and CheckValues, which append to one shared list. MembersOf supplies the
 * reference members of a type and caches them for the whole process, as the same component types
 * recur across objects and scenes.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// Walks every object of a built scene and checks its components' scene-assigned references and
/// values. A reference declared non-nullable is required; a nullable one left empty is only noted,
/// because the components skip what is missing.
/// </summary>
internal static class SceneLint
{
    /// <summary>
    /// A Fault is a missing required reference or an invalid value; a Note is an optional reference
    /// left empty.
    /// </summary>
    internal enum Severity { Note, Fault }

    internal sealed record Finding(Severity Severity, string Where, string Message)
    {
        public override string ToString() => $"{Where}: {Message}";
    }

    static readonly NullabilityInfoContext Nullability = new();
    static readonly Assembly EngineAssembly = typeof(Component).Assembly;
    /// <summary>
    /// Doubles as the lock object in MembersOf, so it must not be read or written outside that
    /// lock.
    /// </summary>
    static readonly Dictionary<Type, (MemberInfo Member, NullabilityInfo Nullability)[]> MembersByType = new();

    public static List<Finding> Check(Scene scene)
    {
        var findings = new List<Finding>();
        foreach (var obj in scene.Objects)
        {
            // Destroyed objects can still be in the scene's list, and their components are not
            // worth checking.
            if (obj.IsDestroyed) continue;
            string path = PathOf(obj);
            CheckTransform(obj.Transform, path, findings);
            foreach (var c in obj.Components)
            {
                string where = $"{path} [{c.GetType().Name}]";
                CheckReferences(c, where, findings);
                CheckValues(c, where, findings);
            }
        }
        return findings;
    }

    /// <summary>
    /// Climbs from the object to its root and then reverses the names, so a Checker under Panel
    /// gives "Panel/Checker".
    /// </summary>
    public static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    // ---- references ----

    static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) ||
        t == typeof(Mesh) || t == typeof(Material) || t == typeof(AudioClip);

    static (MemberInfo Member, NullabilityInfo Nullability)[] MembersOf(Type type)
    {
        // NullabilityInfoContext is not thread-safe; the lock covers it too.
        lock (MembersByType)
        {
            // The lookup is inside the lock, so two threads asking for the same type do not both
            // build its list.
            if (MembersByType.TryGetValue(type, out var cached)) return cached;
            var list = new List<(MemberInfo, NullabilityInfo)>();
            // Readonly fields are left out, as a scene builder cannot assign them after
            // construction.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!f.IsInitOnly && Element(f.FieldType) is { } e && IsSceneReference(e)) list.Add((f, Nullability.Create(f)));
            // Only settable properties: they are what a scene builder assigns, and reading them has no side effects.
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true &&
                    Element(p.PropertyType) is { } e && IsSceneReference(e)) list.Add((p, Nullability.Create(p)));
            return MembersByType[type] = list.ToArray();
        }
    }

    /// <summary>The referenced type of a member: itself, or the element type of an array or list.</summary>
    static Type? Element(Type t)
    {
        // SceneObject[] and List<SceneObject> both give SceneObject. A generic collection with two
        // type arguments is returned as itself and then dropped by IsSceneReference. Value types
        // give null and are skipped.
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments().Length == 1) return t.GetGenericArguments()[0];
        return t.IsValueType ? null : t;
    }

    static void CheckReferences(Component c, string where, List<Finding> findings)
    {
        foreach (var (m, nullability) in MembersOf(c.GetType()))
        {
            var (value, type) = m switch
            {
                FieldInfo f => (f.GetValue(c), f.FieldType),
                PropertyInfo p => (p.GetValue(c), p.PropertyType),
                _ => throw new InvalidOperationException(),
            };
            // Only an explicit non-null annotation makes a member required; code without nullable
            // annotations reads as unknown and counts as optional.
            bool required = nullability.ReadState == NullabilityState.NotNull;
            if (value == null)
            {
                // The engine's own widgets document a fallback for what is left empty; only game content is noted.
                if (!required && EngineAssembly == m.DeclaringType!.Assembly) continue;
                findings.Add(new Finding(required ? Severity.Fault : Severity.Note, where, $"{m.Name} ({type.Name}) is not assigned"));
                continue;
            }
            // A reference to another level's object, destroyed when this level starts, is how the levels share one scene.
            if (value is IEnumerable items && type != typeof(string))
            {
                // Arrays carry their element's nullability in ElementType, lists in the first
                // generic argument. A SceneObject?[] with an empty slot therefore gives a note,
                // and a SceneObject[] a fault.
                bool elementsRequired = (nullability.ElementType ?? nullability.GenericTypeArguments.FirstOrDefault())?.ReadState == NullabilityState.NotNull;
                int i = 0;
                foreach (var item in items)
                {
                    if (item == null) findings.Add(new Finding(elementsRequired ? Severity.Fault : Severity.Note, where, $"{m.Name}[{i}] is not assigned"));
                    // Counts filled slots too, so the reported index is the position in the
                    // collection.
                    i++;
                }
            }
        }
    }

    // ---- values ----

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    /// <summary>
    /// NaN fails both comparisons, so it is reported as out of range without a separate check.
    /// </summary>
    static bool Unit(float v) => v >= 0f && v <= 1f;
    static bool InRange(Color4 c) => Unit(c.R) && Unit(c.G) && Unit(c.B) && Unit(c.A);

    /// <summary>
    /// Invariant formatting keeps the decimal point the same on every machine, which the expected
    /// texts in the tests depend on.
    /// </summary>
    static string Text(Color4 c) => FormattableString.Invariant($"({c.R}, {c.G}, {c.B}, {c.A})");

    static void CheckTransform(Transform t, string where, List<Finding> findings)
    {
        if (!Finite(t.LocalPosition)) findings.Add(new Finding(Severity.Fault, where, $"local position {t.LocalPosition} is not finite"));
        if (!Finite(t.LocalScale)) findings.Add(new Finding(Severity.Fault, where, $"local scale {t.LocalScale} is not finite"));
        var q = t.LocalRotation;
        // One NaN or infinite component makes the whole sum non-finite, so a single test covers
        // all four.
        if (!float.IsFinite(q.X + q.Y + q.Z + q.W)) findings.Add(new Finding(Severity.Fault, where, $"local rotation {q} is not finite"));
    }

    static void CheckValues(Component c, string where, List<Finding> findings)
    {
        void Fault(string message) => findings.Add(new Finding(Severity.Fault, where, message));
        // At most one case runs per component, the first whose type and guard both match. A
        // component whose guard is false goes on to the later cases, so their order matters.
        switch (c)
        {
            case UiGraphic g when !InRange(g.Color):
                Fault($"colour {Text(g.Color)} has a channel outside 0..1");
                break;
            case UiRect r:
                if (!Finite(r.SizeDelta) || !Finite(r.AnchoredPosition) || !Finite(r.Pivot))
                    Fault($"rect size {r.SizeDelta}, position {r.AnchoredPosition} or pivot {r.Pivot} is not finite");
                // Equal minimum and maximum anchors are allowed; only a minimum above its maximum
                // counts as crossed.
                if (!Unit(r.AnchorMin.X) || !Unit(r.AnchorMin.Y) || !Unit(r.AnchorMax.X) || !Unit(r.AnchorMax.Y) ||
                    r.AnchorMin.X > r.AnchorMax.X || r.AnchorMin.Y > r.AnchorMax.Y)
                    Fault($"anchors {r.AnchorMin}..{r.AnchorMax} are outside 0..1 or crossed");
                break;
            // The comparison is negated rather than reversed so that a NaN bound is caught too.
            // Equal bounds, such as 1..1, count as empty. The camera and collider cases are
            // negated for the same reason.
            case UiSlider s when !(s.Min < s.Max):
                Fault($"slider range {s.Min}..{s.Max} is empty");
                break;
            // Both field of view limits are exclusive, and near must be above zero and below far:
            // near 5 with far 1 is a fault.
            case Camera cam when !(cam.FieldOfView > 0f && cam.FieldOfView < 180f) || !(cam.Near > 0f && cam.Near < cam.Far):
                Fault($"camera field of view {cam.FieldOfView}, near {cam.Near}, far {cam.Far} cannot draw");
                break;
            case MeshRenderer mr:
                if (mr.Mesh == null) Fault("mesh renderer has no mesh");
                if (mr.Materials.Length == 0) Fault("mesh renderer has no material");
                // Empty slots are passed over here, and the index in the message is still the
                // slot's own.
                for (int i = 0; i < mr.Materials.Length; i++)
                    if (mr.Materials[i] is { } mat && (!InRange(mat.Color) || !InRange(mat.Emission)))
                        Fault($"material {i} '{mat.Name}' colour {Text(mat.Color)} / emission {Text(mat.Emission)} has a channel outside 0..1");
                break;
            // Each axis must be above zero, so a box of 2 by 0 by 2 is a fault.
            case BoxCollider box when !(box.Size.X > 0f && box.Size.Y > 0f && box.Size.Z > 0f):
                Fault($"box collider size {box.Size} is not positive");
                break;
            case SphereCollider sphere when !(sphere.Radius > 0f):
                Fault($"sphere collider radius {sphere.Radius} is not positive");
                break;
            // A height of zero is accepted, but the radius must be positive.
            case CapsuleCollider capsule when !(capsule.Radius > 0f && capsule.Height >= 0f):
                Fault($"capsule collider radius {capsule.Radius}, height {capsule.Height} is not positive");
                break;
        }
    }
}
