using Brask;
using Engine;
using Engine.Input;

namespace Cafe;

/// <summary>Development keys: V brings the next visitor of the catalogue now, K lets the kitten come.</summary>
public sealed partial class CafeVisitors
{
    public const Key BringKey = Key.V;
    public const Key KittenKey = Key.K;

    private int devNext;

    private void DevKeys()
    {
        if (!BuildInfo.IsDebugBuild || Node.World is not { } world || Day is not { IsOpenForService: true } d) return;
        if (world.Input.WasPressed(BringKey)) BringNext(d);
        if (world.Input.WasPressed(KittenKey) && kitten.Alive() && !kitten!.IsWaiting) kitten.Come(this);
    }

    /// <summary>Brings the catalogue's visitors one after another, whoever is due or not.</summary>
    public Visitor? BringNext(CafeDay d)
    {
        if (d.Config is not { } config) return null;
        for (int tries = 0; tries < config.visitors.Count; tries++)
        {
            Visitor? v = config.visitors[devNext++ % config.visitors.Count];
            if (v != null && !string.IsNullOrEmpty(v.look) && Bring(v)) return v;
        }
        return null;
    }
}
