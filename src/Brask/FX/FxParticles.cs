using Engine;

namespace Brask;

/// <summary>
/// How the effects service reaches the particle systems of an effect: the main one, starting them all,
/// and whether any still lives. The walks reuse one buffer, so they allocate nothing per frame.
/// </summary>
internal static class FxParticles
{
    [ThreadStatic] private static List<FxEmitter>? buffer;

    private static List<FxEmitter> Buffer => buffer ??= new List<FxEmitter>(16);

    /// <summary>The system on the node, else the first among its children (inactive ones too); none without any.</summary>
    public static FxEmitter? FindRoot(Node node)
        => node.GetComponent<FxEmitter>() ?? node.GetComponentInChildren<FxEmitter>(includeInactive: true);

    /// <summary>Clears and plays every system on the node and its children, inactive ones included.</summary>
    public static void RestartAll(Node node)
    {
        List<FxEmitter> list = Buffer;
        list.Clear();
        node.GetComponentsInChildren(list, includeInactive: true);
        for (int i = 0; i < list.Count; i++) list[i].Restart();
        list.Clear();
    }

    /// <summary>True while the system or any system among its children is alive.</summary>
    public static bool IsAliveWithChildren(FxEmitter root)
    {
        if (root.IsRunning) return true;
        List<FxEmitter> list = Buffer;
        list.Clear();
        root.Node.GetComponentsInChildren(list, includeInactive: true);
        bool alive = false;
        for (int i = 0; i < list.Count && !alive; i++) alive = list[i].IsRunning;
        list.Clear();
        return alive;
    }
}
