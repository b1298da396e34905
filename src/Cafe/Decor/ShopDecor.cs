namespace Cafe;

/// <summary>
/// The rule object of the shop's decoration: which pieces the player owns at which place, which piece and
/// tint each place shows, what is on offer today, what is new, and the charm, hearts, tiers, themes, sets
/// and perks computed from what the places show. It keeps no state of its own beyond an id index of the
/// catalogue and a charm cache: everything it remembers lives in the decor fields of the live progress
/// record, which it changes directly and marks dirty. One per shop-day object. Main thread only; events are
/// raised synchronously inside the change that caused them, after the record was changed.
/// </summary>
public sealed partial class ShopDecor
{
    /// <summary>The outcome of every buy, place or set action.</summary>
    public enum Result
    {
        /// <summary>Something was paid or earned and placed.</summary>
        Bought = 0,

        /// <summary>Already owned, now placed.</summary>
        Placed = 1,

        /// <summary>Refused: not available, not enough fame, out of season or nothing to do.</summary>
        Locked = 2,

        /// <summary>Not enough coins or gold leaf, or the payment was refused.</summary>
        TooExpensive = 3,
    }

    private readonly CafeConfig config;
    private readonly CafeProgress progress;
    private readonly Dictionary<string, DecorItem> index = new(StringComparer.Ordinal);
    private readonly List<DecorItem> ordered = [];
    private int charmCache = -1;
    private CafeSave? normalised;

    public ShopDecor(CafeConfig config, CafeProgress progress)
    {
        this.config = config;
        this.progress = progress;
        foreach (DecorItem? item in config.decorItems ?? [])
        {
            if (item == null || string.IsNullOrEmpty(item.id)) continue;
            if (index.TryGetValue(item.id, out DecorItem? earlier)) ordered[ordered.IndexOf(earlier)] = item;
            else ordered.Add(item);
            index[item.id] = item;
        }
        _ = Record;
    }

    /// <summary>Raised when what a place shows, owns or tints changes.</summary>
    public event Action? Changed;

    /// <summary>Raised once per theme, the first time every existing place shows a piece of it.</summary>
    public event Action<DecorTheme>? ThemeStyled;

    /// <summary>Raised once for each tier number, the first time charm reaches it.</summary>
    public event Action<int>? TierReached;

    /// <summary>The current local date and time; replaceable so a test or a debug date can move the calendar.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The Monday that starts showcase week 0.</summary>
    public static readonly DateTime WeekZero = new(2024, 1, 1);

    /// <summary>
    /// The live record, normalised the first time each record object is met: a cloud restore or a reset can
    /// put a fresh record behind the progress facade while this model lives.
    /// </summary>
    private CafeSave Record
    {
        get
        {
            CafeSave r = progress.Raw;
            if (!ReferenceEquals(r, normalised))
            {
                Normalise(r);
                normalised = r;
            }
            return r;
        }
    }

    /// <summary>
    /// Makes a saved record safe to index: absent lists become empty and the shown items are padded to the
    /// length of the places, so a save whose lists drifted apart can never fail a placement after a payment.
    /// </summary>
    private static void Normalise(CafeSave r)
    {
        r.decorOwned ??= [];
        r.decorPlaces ??= [];
        r.decorItems ??= [];
        r.decorTints ??= [];
        r.decorClaims ??= [];
        r.decorSetAds ??= [];
        r.decorSeenSeason ??= "";
        Pad(r.decorItems, r.decorPlaces.Count, "");
    }

    private static void Pad<T>(List<T> list, int length, T value)
    {
        while (list.Count < length) list.Add(value);
    }

    // The catalogue.

    public DecorItem? Find(string? id) => id != null && index.TryGetValue(id, out DecorItem? item) ? item : null;

    /// <summary>Every catalogue piece, in the order of its first appearance.</summary>
    public IReadOnlyList<DecorItem> All => ordered;

    public static string Key(string place, DecorItem item) => place + ":" + item.id;

    // Ownership and what the places show.

    /// <summary>Ownership at one place: a starter piece is owned everywhere, and the debug switch owns everything.</summary>
    public bool Owns(string place, DecorItem? item)
    {
        if (item == null) return false;
        if (item.starter || CafeProgress.UnlockAll) return true;
        return Record.decorOwned.Contains(Key(place, item));
    }

    public bool OwnsAnywhere(DecorItem? item)
    {
        if (item == null) return false;
        if (item.starter) return true;
        string suffix = ":" + item.id;
        foreach (string? key in Record.decorOwned)
        {
            if (key != null && key.EndsWith(suffix, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Records a piece as owned at a place; false when it is a starter piece or owned there already.</summary>
    private bool AddOwned(string place, DecorItem piece)
    {
        if (piece.starter) return false;
        List<string> owned = Record.decorOwned;
        string key = Key(place, piece);
        if (owned.Contains(key)) return false;
        owned.Add(key);
        return true;
    }

    /// <summary>The saved item id of a place, or none.</summary>
    public string? Shows(string place)
    {
        CafeSave r = Record;
        int i = r.decorPlaces.IndexOf(place);
        return i >= 0 && i < r.decorItems.Count ? r.decorItems[i] : null;
    }

    /// <summary>
    /// The piece a place shows among its options: the saved one when it is still an option and owned there,
    /// else the place's starter piece. The record is left as it is.
    /// </summary>
    public DecorItem? Placed(string place, IReadOnlyList<DecorItem?>? options)
    {
        if (options == null || options.Count == 0) return null;
        DecorItem? saved = Find(Shows(place));
        if (saved != null && options.Contains(saved) && Owns(place, saved)) return saved;
        foreach (DecorItem? option in options)
        {
            if (option is { starter: true }) return option;
        }
        return null;
    }

    /// <summary>Puts a piece owned at the place there. A different piece resets the place's tint.</summary>
    public void Place(string place, DecorItem? item)
    {
        if (item == null || !Owns(place, item)) return;
        CafeSave r = Record;
        int i = r.decorPlaces.IndexOf(place);
        if (i < 0)
        {
            i = r.decorPlaces.Count;
            r.decorPlaces.Add(place);
            // A longer item or tint list than the places holds stale entries; the new place takes its own.
            if (i < r.decorTints.Count) r.decorTints[i] = 0;
        }
        else if ((i < r.decorItems.Count ? r.decorItems[i] : null) != item.id)
        {
            Pad(r.decorTints, i + 1, 0);
            r.decorTints[i] = 0;
        }
        // The record may have been swapped for another since it was normalised.
        Pad(r.decorItems, i + 1, "");
        r.decorItems[i] = item.id;

        progress.MarkDirty();
        charmCache = -1;
        Changed?.Invoke();
        CheckStyled();
        CheckTier();
    }

    /// <summary>Grants a piece without payment at a place, placing it when <paramref name="put"/>.</summary>
    public void Give(string place, DecorItem? item, bool put)
    {
        if (item == null) return;
        if (AddOwned(place, item))
        {
            progress.MarkDirty();
            // Ownership can make a piece already saved at the place count again.
            charmCache = -1;
        }
        if (put) Place(place, item);
        else Changed?.Invoke();
    }

    // Tints.

    /// <summary>The tint a place shows: 0 for the piece's own colours, k for the k-th of its tints.</summary>
    public int TintOf(string place)
    {
        CafeSave r = Record;
        int i = r.decorPlaces.IndexOf(place);
        if (i < 0 || i >= r.decorTints.Count || i >= r.decorItems.Count) return 0;
        DecorItem? item = Find(r.decorItems[i]);
        int t = r.decorTints[i];
        return item != null && item.HasTints && t > 0 && t <= item.tints.Length ? t : 0;
    }

    /// <summary>Changes the tint of the piece a place shows; false, changing nothing, when that is not allowed.</summary>
    public bool SetTint(string place, DecorItem? item, int tint)
    {
        if (item == null || tint < 0 || !item.HasTints || tint > item.tints.Length || !Owns(place, item)) return false;
        CafeSave r = Record;
        int i = r.decorPlaces.IndexOf(place);
        if (i < 0 || i >= r.decorItems.Count || r.decorItems[i] != item.id) return false;
        if (tint == TintOf(place)) return true;
        Pad(r.decorTints, i + 1, 0);
        r.decorTints[i] = tint;
        progress.MarkDirty();
        Changed?.Invoke();
        return true;
    }

    // Cache.

    /// <summary>Forgets the cached charm.</summary>
    public void Forget() => charmCache = -1;

    /// <summary>Forgets the cached charm and tells the listeners to look again, after the record changed elsewhere.</summary>
    public void Reload()
    {
        charmCache = -1;
        Changed?.Invoke();
    }
}
