namespace Engine.Content;

/// <summary>
/// One load's bookkeeping for references by id: the records the asset defines and the places that named
/// an id, filled once the whole asset has been read (so a reference may point forward in the file).
/// </summary>
internal sealed class ReferenceContext
{
    [ThreadStatic]
    private static ReferenceContext? current;

    private List<PendingReference>? unbound;

    private ReferenceContext(string assetName) => AssetName = assetName;

    public static ReferenceContext? Current => current;

    public string AssetName { get; }

    /// <summary>Every record with an id read by this load, in reading order.</summary>
    public ContentRegistry Defined { get; } = new();

    public List<PendingReference> Pending { get; } = new();

    /// <summary>Makes a fresh context current; dispose the scope to restore the one before.</summary>
    public static Scope Begin(string assetName)
    {
        var scope = new Scope(current);
        current = new ReferenceContext(assetName);
        return scope;
    }

    /// <summary>
    /// A member's converter hands its unresolved ids over here just before it returns; the member's setter,
    /// which the serializer calls right after, takes them and fills in the owner.
    /// </summary>
    public void Hand(List<PendingReference> references)
    {
        if (references.Count == 0) return;
        unbound ??= new List<PendingReference>();
        unbound.AddRange(references);
    }

    public void Hand(PendingReference reference)
    {
        unbound ??= new List<PendingReference>();
        unbound.Add(reference);
    }

    /// <summary>Binds what the member's converter handed over to <paramref name="owner"/>; true when a scalar reference is pending.</summary>
    public bool Bind(object owner, string member, Action<object, object?> set)
    {
        if (unbound == null || unbound.Count == 0) return false;
        bool scalarPending = false;
        foreach (PendingReference p in unbound)
        {
            p.Owner = owner;
            p.Member = member + p.Member;
            if (p.Assign == null)
            {
                p.Assign = v => set(owner, v);
                scalarPending = true;
            }
            Pending.Add(p);
        }
        unbound.Clear();
        return scalarPending;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly ReferenceContext? previous;

        public Scope(ReferenceContext? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }
}

/// <summary>A place in a loaded asset that names a record by id.</summary>
internal sealed class PendingReference
{
    public PendingReference(string id, Type wanted, string member = "", Action<object>? assign = null)
    {
        Id = id;
        Wanted = wanted;
        Member = member;
        Assign = assign;
    }

    public string Id { get; }
    public Type Wanted { get; }

    /// <summary>The member's JSON name with an element index ("recipe[2]").</summary>
    public string Member { get; set; }

    public object? Owner { get; set; }
    public Action<object>? Assign { get; set; }

    /// <summary>"DrinkData 'mocha' field 'cup'": the owner's kind and id, and the member.</summary>
    public string Where()
    {
        string owner = Owner == null ? "" : Owner.GetType().Name;
        if (Owner is IHasId h && !string.IsNullOrEmpty(h.Id)) owner += $" '{h.Id}'";
        return owner.Length == 0 ? $"field '{Member}'" : $"{owner} field '{Member}'";
    }
}
