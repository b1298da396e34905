namespace Cafe;

/// <summary>Themes: which places a theme dresses, the styled theme, and the album's collection rewards.</summary>
public sealed partial class ShopDecor
{
    public IReadOnlyList<DecorTheme> Themes => (config.decorThemes ?? []).Where(t => t != null).Cast<DecorTheme>().ToList();

    public DecorTheme? Theme(string? id)
        => string.IsNullOrEmpty(id) ? null : config.decorThemes?.FirstOrDefault(t => t != null && t.id == id);

    public DecorTheme? ThemeOf(DecorItem? piece) => piece == null ? null : Theme(piece.theme);

    /// <summary>The catalogue's pieces of a theme, in list order.</summary>
    public IReadOnlyList<DecorItem> PiecesOf(DecorTheme? theme)
    {
        if (theme == null || string.IsNullOrEmpty(theme.id)) return [];
        return (config.decorItems ?? []).Where(d => d != null && d.theme == theme.id).Cast<DecorItem>().ToList();
    }

    /// <summary>The owned piece a place shows when it is not a starter piece: the place is dressed.</summary>
    public DecorItem? Dressed(string place)
    {
        DecorItem? piece = Find(Shows(place));
        return piece == null || piece.starter || !Owns(place, piece) ? null : piece;
    }

    /// <summary>(places dressed with the theme, places that exist now).</summary>
    public (int Done, int Total) ThemeProgress(DecorTheme? theme)
    {
        IReadOnlyList<RoomPlace> places = RoomPlaces;
        if (theme == null || string.IsNullOrEmpty(theme.id)) return (0, places.Count);
        int done = places.Count(p => Dressed(p.id)?.theme == theme.id);
        return (done, places.Count);
    }

    /// <summary>The first theme, in list order, that dresses every existing place.</summary>
    public DecorTheme? StyledTheme
    {
        get
        {
            foreach (DecorTheme theme in Themes)
            {
                (int done, int total) = ThemeProgress(theme);
                if (total >= 1 && done == total) return theme;
            }
            return null;
        }
    }

    /// <summary>(pieces of the theme owned somewhere, pieces of the theme); starter pieces count as owned.</summary>
    public (int Owned, int Total) Collection(DecorTheme? theme)
    {
        IReadOnlyList<DecorItem> pieces = PiecesOf(theme);
        return (pieces.Count(OwnsAnywhere), pieces.Count);
    }

    public static string ClaimKey(DecorTheme theme, bool style) => (style ? "style:" : "collect:") + theme.id;

    public bool Claimed(DecorTheme? theme, bool style) => theme != null && Record.decorClaims.Contains(ClaimKey(theme, style));

    /// <summary>Every piece of the theme is owned somewhere and its album reward was not taken yet.</summary>
    public bool CanCollect(DecorTheme? theme)
    {
        if (theme == null || Claimed(theme, false)) return false;
        (int owned, int total) = Collection(theme);
        return total > 0 && owned == total;
    }

    public bool HasAlbumReward => Themes.Any(CanCollect);

    /// <summary>Records the album claim of a theme; the caller pays its coins and gold leaf.</summary>
    public bool TakeCollectReward(DecorTheme? theme)
    {
        if (theme == null || !CanCollect(theme)) return false;
        Record.decorClaims.Add(ClaimKey(theme, false));
        progress.MarkDirty();
        Changed?.Invoke();
        return true;
    }
}
