using Engine;
using Engine.Particles;

namespace Brask;

/// <summary>
/// How the effects service reaches the particle systems of an effect: the main one, restarting them all,
/// and whether any still lives. The walks reuse one buffer, so they allocate nothing per frame.
/// </summary>
internal static class FxParticles
{
    [ThreadStatic] private static List<ParticleSystem>? buffer;

    private static List<ParticleSystem> Buffer => buffer ??= new List<ParticleSystem>(16);

    /// <summary>The system on the node, else the first among its children (inactive ones too); none without any.</summary>
    public static ParticleSystem? FindRoot(Node node)
        => node.GetComponent<ParticleSystem>() ?? node.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    /// <summary>Clears and plays every system on the node and its children, inactive ones included, each from the start of its cycle.</summary>
    public static void RestartAll(Node node)
    {
        List<ParticleSystem> list = Buffer;
        list.Clear();
        node.GetComponentsInChildren(list, includeInactive: true);
        for (int i = 0; i < list.Count; i++)
        {
            ParticleSystem s = list[i];
            s.Stop(withChildren: false, clear: true);
            s.Play(withChildren: false);
        }
        list.Clear();
    }
}
