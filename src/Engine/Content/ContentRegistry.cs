namespace Engine.Content;

/// <summary>
/// Records by id, as references in content are resolved against them. One id may name records of
/// different kinds (a drink and a decor piece); a lookup names the kind it wants, and only an id that
/// matches two records of that kind is ambiguous.
/// </summary>
public sealed class ContentRegistry
{
    private readonly Dictionary<string, List<IHasId>> byId = new(StringComparer.Ordinal);
    private readonly List<IHasId> all = new();

    public int Count => all.Count;

    /// <summary>Every record, in the order added.</summary>
    public IReadOnlyList<IHasId> All => all;

    /// <summary>Adds a record; a record without an id is kept in <see cref="All"/> but cannot be found by id.</summary>
    public void Add(IHasId record)
    {
        ArgumentNullException.ThrowIfNull(record);
        all.Add(record);
        string? id = record.Id;
        if (string.IsNullOrEmpty(id)) return;
        if (!byId.TryGetValue(id, out List<IHasId>? list))
        {
            list = new List<IHasId>(1);
            byId[id] = list;
        }
        if (!list.Contains(record)) list.Add(record);
    }

    public void AddRange(IEnumerable<IHasId> records)
    {
        foreach (IHasId r in records) Add(r);
    }

    public bool TryGet<T>(string id, out T record) where T : class, IHasId
    {
        LookupResult r = Lookup(id, typeof(T), null);
        record = (r.Found as T)!;
        return r.Found != null;
    }

    /// <summary>The record of kind T with this id; a missing or ambiguous id throws with a message naming both.</summary>
    public T Get<T>(string id) where T : class, IHasId
    {
        LookupResult r = Lookup(id, typeof(T), null);
        if (r.Found is T t) return t;
        throw new KeyNotFoundException(r.Describe(id, typeof(T)));
    }

    /// <summary>Every record of kind T, in the order added.</summary>
    public IEnumerable<T> OfType<T>() where T : class, IHasId
    {
        foreach (IHasId r in all)
        {
            if (r is T t) yield return t;
        }
    }

    internal readonly struct LookupResult
    {
        public IHasId? Found { get; init; }
        public int Matches { get; init; }
        public IHasId? OtherKind { get; init; }

        public string Describe(string id, Type wanted)
        {
            if (Matches > 1) return $"id '{id}' is ambiguous: {Matches} records of kind {wanted.Name} have it";
            if (OtherKind != null) return $"id '{id}' is of kind {OtherKind.GetType().Name}, not {wanted.Name}";
            return $"unknown id '{id}' (no {wanted.Name} has it)";
        }
    }

    /// <summary>Looks an id up here and then in <paramref name="fallback"/>, counting matches of the wanted kind in both.</summary>
    internal LookupResult Lookup(string id, Type wanted, ContentRegistry? fallback)
    {
        IHasId? found = null;
        IHasId? other = null;
        int matches = 0;
        Scan(this);
        if (fallback != null && fallback != this) Scan(fallback);
        return new LookupResult { Found = matches == 1 ? found : null, Matches = matches, OtherKind = matches == 0 ? other : null };

        void Scan(ContentRegistry reg)
        {
            if (!reg.byId.TryGetValue(id, out List<IHasId>? list)) return;
            foreach (IHasId r in list)
            {
                if (wanted.IsInstanceOfType(r))
                {
                    if (!ReferenceEquals(r, found)) matches++;
                    found = r;
                }
                else
                {
                    other ??= r;
                }
            }
        }
    }
}
