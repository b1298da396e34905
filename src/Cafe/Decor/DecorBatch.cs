using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Merges the parts of one decor model (or of a place's own scenery) into a few combined meshes when a decor
/// place shows it, so a dressed room still draws in a handful of calls. The engine's static batch does the
/// work under the same rules (parts under a moving node merge under it, blended and lit parts stay apart);
/// the renderer splits meshes too big for its index size.
/// </summary>
public static class DecorBatch
{
    /// <summary>Merges a model's still parts; none when there is no model, it was merged before, or fewer than two parts merge.</summary>
    public static StaticBatch? Bake(Node? model) => model.Alive() ? StaticBatch.Combine(model!) : null;
}
