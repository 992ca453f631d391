/*
 * Loads three aid switches and the ghost opacity from the key-value store as one immutable record,
 * and writes such a record back.
 */
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;

namespace Groundworks.Game.Aids;

/// <summary>Which operator aids the player turned on, kept in the store.</summary>
public sealed record AidSettings(bool ToolPoint, bool TargetDistance, bool GhostOpacity, float Opacity)
{
    public const float MinOpacity = 0.1f, MaxOpacity = 1f, DefaultOpacity = 0.3f;

    public static AidSettings Read(IKeyValueStore store)
    {
        float o = store.GetFloat(ProgressKeys.GhostOpacity, DefaultOpacity);
        // The negated range test also catches NaN; a stored 0.05 or 1.5 becomes 0.3, not the
        // nearest limit.
        if (!(o >= MinOpacity && o <= MaxOpacity)) o = DefaultOpacity;
        return new AidSettings(store.GetInt(ProgressKeys.AidToolPoint) == 1, store.GetInt(ProgressKeys.AidTargetDistance) == 1,
                               store.GetInt(ProgressKeys.AidGhostOpacity) == 1, o);
    }

    public void Write(IKeyValueStore store)
    {
        store.SetInt(ProgressKeys.AidToolPoint, ToolPoint ? 1 : 0);
        store.SetInt(ProgressKeys.AidTargetDistance, TargetDistance ? 1 : 0);
        store.SetInt(ProgressKeys.AidGhostOpacity, GhostOpacity ? 1 : 0);
        // Clamps where Read would reset: 0.05 is stored as 0.1, which Read then accepts.
        store.SetFloat(ProgressKeys.GhostOpacity, Math.Clamp(Opacity, MinOpacity, MaxOpacity));
    }
}
