using System.Runtime.CompilerServices;
using Engine;

namespace Cafe;

/// <summary>
/// The character templates of one world, each built on first use and kept inactive in the world's template
/// scene: a template, named by its look id, holds one person made by <see cref="PuppetBuilder"/> and is
/// spawned with <see cref="PeopleAnimation.Spawn"/> (or <see cref="PeoplePuppet.Spawn"/> for a customer).
/// </summary>
public sealed class PeopleTemplates
{
    private static readonly ConditionalWeakTable<World, PeopleTemplates> ByWorld = new();

    private readonly World world;
    private readonly Dictionary<string, Node> built = new(StringComparer.Ordinal);
    private Node[]? regular, hurry, vip, named;

    private PeopleTemplates(World world) => this.world = world;

    public static PeopleTemplates For(World world) => ByWorld.GetValue(world, w => new PeopleTemplates(w));

    /// <summary>Templates of the everyday customers.</summary>
    public Node[] RegularLooks => regular ??= Make(PeopleLooks.Regular);

    /// <summary>Templates of customers in a hurry.</summary>
    public Node[] HurryLooks => hurry ??= Make(PeopleLooks.Hurry);

    /// <summary>Templates of VIPs (also for gourmets and celebrities).</summary>
    public Node[] VipLooks => vip ??= Make(PeopleLooks.Vip);

    /// <summary>Templates of the regulars and special visitors, each named by its look id.</summary>
    public Node[] NamedLooks => named ??= Make(PeopleLooks.Named);

    /// <summary>The template of a look by id (a regular's or visitor's <c>look</c>), or null for an unknown or empty id.</summary>
    public Node? Named(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        PuppetLook? look = PeopleLooks.Find(id);
        return look == null ? null : Template(look);
    }

    /// <summary>The template of a look, built once.</summary>
    public Node Template(PuppetLook look)
    {
        if (built.TryGetValue(look.Id, out Node? t) && !t.IsDestroyed) return t;
        // Named by the look id, the name a regular's or visitor's record asks for.
        t = world.CreateTemplate(look.Id);
        PuppetBuilder.Build(look, t);
        built[look.Id] = t;
        return t;
    }

    private Node[] Make(PuppetLook[] looks)
    {
        var nodes = new Node[looks.Length];
        for (int i = 0; i < looks.Length; i++) nodes[i] = Template(looks[i]);
        return nodes;
    }
}
