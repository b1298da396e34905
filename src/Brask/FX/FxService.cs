using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Rendering;

namespace Brask;

/// <summary>
/// Plays particle effects at world points, by catalogue id or by template. Every effect comes from a pool
/// per template (filled at start by the entries' <c>prewarm</c>) and returns to it by itself when its
/// particles have died, or after <see cref="MaxLifetime"/> seconds of game time. Copies live under the scene
/// object "[FX Pool]" for as long as the scene; the service never destroys them.
/// </summary>
public sealed class FxService : IFxService, IInitializable
{
    /// <summary>Game seconds after which an effect goes back to its pool even if its particles live on.</summary>
    public const float MaxLifetime = 8f;

    private const string PoolName = "[FX Pool]";

    private readonly FxCatalog? catalog;
    private readonly Dictionary<Node, Stack<FxInstance>> pools = new(ReferenceEqualityComparer.Instance);
    private readonly Action<FxInstance> release;
    private Node? root;

    public FxService(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        catalog = config.Fx;
        release = Release;
    }

    /// <summary>Fills the pools: each entry with a template gets its <c>prewarm</c> copies, made and returned at once.</summary>
    public void Initialize()
    {
        if (catalog == null) return;
        IReadOnlyList<FxCatalog.Entry?> effects = catalog.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            FxCatalog.Entry? e = effects[i];
            Node? template = e?.EffectTemplate;
            if (e == null || template == null) continue;
            for (int k = 0; k < e.Prewarm; k++) Release(Create(template));
        }
    }

    public Node? Play(string id, Vector3 position, Quaternion? rotation = null, float scale = 1f)
    {
        FxCatalog.Entry? e = catalog?.Find(id);
        Node? template = e?.EffectTemplate;
        if (template == null) return null;
        return Play(template, position, rotation, e!.Scale * scale);
    }

    public Node? Play(Node? effectTemplate, Vector3 position, Quaternion? rotation = null, float scale = 1f)
    {
        if (!effectTemplate.Alive()) return null;
        FxInstance fx = Rent(effectTemplate!);
        Transform t = fx.Transform;
        t.SetPositionAndRotation(position, rotation ?? effectTemplate!.Transform.Rotation);
        t.LocalScale = effectTemplate!.Transform.LocalScale * scale;
        fx.Node.SetActive(true);
        fx.Play(MaxLifetime);
        return fx.Node;
    }

    public Node? PlayInFrontOfCamera(string id, float distance = 6f, float scale = 1f)
    {
        Camera? cam = Camera.Main;
        if (cam == null) return null;
        Transform t = cam.Transform;
        Vector3 forward = t.Forward;
        return Play(id, t.Position + forward * distance, Quat.LookRotation(forward, t.Up), scale);
    }

    /// <summary>Idle copies waiting in the pool of a template (tests and tools).</summary>
    internal int IdleCount(Node template) => pools.TryGetValue(template, out Stack<FxInstance>? s) ? s.Count : 0;

    private FxInstance Rent(Node template)
    {
        if (pools.TryGetValue(template, out Stack<FxInstance>? stack))
        {
            while (stack.Count > 0)
            {
                FxInstance fx = stack.Pop();
                if (fx.Alive() && fx.Node.Alive()) return fx;
            }
        }
        return Create(template);
    }

    private FxInstance Create(Node template)
    {
        if (!root.Alive()) root = new Node(PoolName);
        World world = root!.World ?? World.Current ?? throw new InvalidOperationException("No world to make effects in.");
        Node copy = world.Instantiate(template, root);
        copy.SetActive(false);
        FxInstance fx = copy.GetComponent<FxInstance>() ?? copy.AddComponent<FxInstance>();
        fx.Setup(template, release);
        return fx;
    }

    private void Release(FxInstance fx)
    {
        if (!fx.Alive() || !fx.Node.Alive()) return;
        fx.Node.SetActive(false);
        Node? key = fx.Template;
        if (key == null) return;
        if (!pools.TryGetValue(key, out Stack<FxInstance>? stack))
        {
            stack = new Stack<FxInstance>();
            pools[key] = stack;
        }
        stack.Push(fx);
    }
}
