/*
 * Holds the cast as fixed data and offers two ways into it: by id, through Find, which searches
 * the four lists in turn, and by customer kind, through ForKind, which hands back a whole list to
 * draw from. The lists are built once, when the class is initialised, from palette colours picked
 * by index and from colours written out in place. A kind without a case of its own in ForKind gets
 * the everyday list, so a new kind works without a change here. ForKind returns the list itself
 * and not a copy, so a caller that replaced an element would change it for later draws and for
 * Find too.
 */
using Engine;

namespace Cafe;

/// <summary>
/// The cast: the looks drawn for ordinary, hurried and VIP customers, and the named looks of the regulars and
/// special visitors (the catalogue names each by the id it gives as its <c>look</c>).
/// </summary>
public static class PeopleLooks
{
    /// <summary>
    /// These four palette fields must stay above the lists, because static fields are initialised
    /// in the order they are written: moved below, they would still be null when the lists index
    /// them, and the whole class would fail to initialise. In an entry such as Skin = Skin[1], the
    /// left name is the look's own member and the right one is this field. The entries use indices
    /// 0 to 5, so the palette needs at least six skin colours. The look vip_1 also takes Skin[1]
    /// for its tights, so a change of its skin index has to be made in both places.
    /// </summary>
    private static readonly Color[] Skin = PuppetPalette.Skin;
    /// <summary>
    /// Colours only: in an entry, Hair takes a HairStyle while HairColor takes an element of this
    /// array, so Hair = HairStyle.Bob with HairColor = Hair[0] sets two separate things. The
    /// entries reach from index 0 to 6, so at least seven colours are needed. Reordering the
    /// palette recolours people in all four lists at once, since they pick by position.
    /// </summary>
    private static readonly Color[] Hair = PuppetPalette.Hair;
    /// <summary>
    /// Used by the everyday looks alone, and for more than shirts: skirts, tights, hats, hat trims
    /// and accents come from it as well. The other three lists write their clothes' colours out or
    /// take named palette colours, so a change here leaves them as they are. Indices 0 to 9 are all
    /// in use, so a palette of fewer than ten colours would throw while the class initialises, and
    /// then neither Find nor ForKind could be used.
    /// </summary>
    private static readonly Color[] Cloth = PuppetPalette.Clothes;
    /// <summary>
    /// Trouser colours, again for the everyday looks alone, with indices 0 to 4 in use. Entries
    /// that set a Skirt, such as regular_1, take no colour from here.
    /// </summary>
    private static readonly Color[] Bottom = PuppetPalette.Bottoms;

    /// <summary>Everyday customers: students, neighbours, shoppers.</summary>
    public static readonly PuppetLook[] Regular =
    {
        new() { Id = "regular_0", Skin = Skin[1], Hair = HairStyle.Short, HairColor = Hair[1], Shirt = Cloth[1], Pants = Bottom[0], Shoes = new(0.9f, 0.9f, 0.88f) },
        new() { Id = "regular_1", Skin = Skin[0], Hair = HairStyle.Bob, HairColor = Hair[0], Shirt = Cloth[2], Skirt = Cloth[6], Shoes = new(0.55f, 0.3f, 0.25f), Extras = PuppetExtras.Lashes },
        new() { Id = "regular_2", Skin = Skin[3], Hair = HairStyle.Spiky, HairColor = Hair[4], Shirt = Cloth[3], Pants = Bottom[1], Hat = HatStyle.None, Extras = PuppetExtras.Freckles },
        new() { Id = "regular_3", Skin = Skin[2], Hair = HairStyle.Ponytail, HairColor = Hair[2], Shirt = Cloth[7], Pants = Bottom[2], Accent = Cloth[2], Extras = PuppetExtras.Lashes },
        new() { Id = "regular_4", Skin = Skin[4], Hair = HairStyle.Short, HairColor = Hair[0], Hat = HatStyle.Cap, HatColor = Cloth[0], HatTrim = Cloth[5], Shirt = Cloth[5], Pants = Bottom[3], Shorts = true },
        new() { Id = "regular_5", Skin = Skin[1], Hair = HairStyle.Long, HairColor = Hair[3], Shirt = Cloth[4], LongSleeves = true, Pants = Bottom[0], Extras = PuppetExtras.Glasses | PuppetExtras.Lashes, Accent = Cloth[7] },
        new() { Id = "regular_6", Skin = Skin[5], Hair = HairStyle.Bun, HairColor = Hair[4], Shirt = Cloth[9], Skirt = Cloth[1], Accent = Cloth[7], Extras = PuppetExtras.Lashes },
        new() { Id = "regular_7", Skin = Skin[2], Hair = HairStyle.Balding, HairColor = Hair[6], Shirt = Cloth[6], LongSleeves = true, Pants = Bottom[4], Extras = PuppetExtras.Glasses | PuppetExtras.Moustache, Accent = Cloth[9], Girth = 1.12f },
        new() { Id = "regular_8", Skin = Skin[0], Hair = HairStyle.TwinTails, HairColor = Hair[5], Shirt = Cloth[8], Skirt = Cloth[5], Tights = Cloth[8], Accent = Cloth[2], Size = 0.94f, Extras = PuppetExtras.Freckles | PuppetExtras.Lashes },
        new() { Id = "regular_9", Skin = Skin[3], Hair = HairStyle.Short, HairColor = Hair[1], Hat = HatStyle.Beanie, HatColor = Cloth[3], HatTrim = Cloth[5], Shirt = Cloth[0], LongSleeves = true, Pants = Bottom[2], Extras = PuppetExtras.Scarf, Accent = Cloth[2] },
    };

    /// <summary>People in a hurry: office workers in jackets and ties, checking their watches.</summary>
    public static readonly PuppetLook[] Hurry =
    {
        new() { Id = "hurry_0", Skin = Skin[1], Hair = HairStyle.Short, HairColor = Hair[0], Shirt = PuppetPalette.White, Jacket = new(0.3f, 0.36f, 0.5f), Pants = new(0.26f, 0.3f, 0.42f), Shoes = new(0.2f, 0.15f, 0.13f), Extras = PuppetExtras.Tie, Accent = new(0.85f, 0.3f, 0.3f) },
        new() { Id = "hurry_1", Skin = Skin[3], Hair = HairStyle.Bob, HairColor = Hair[4], Shirt = PuppetPalette.White, Jacket = new(0.55f, 0.38f, 0.3f), Skirt = new(0.45f, 0.32f, 0.26f), Tights = new(0.3f, 0.24f, 0.22f), Shoes = new(0.2f, 0.15f, 0.13f), Extras = PuppetExtras.Glasses | PuppetExtras.Lashes, Accent = new(0.3f, 0.25f, 0.25f) },
        new() { Id = "hurry_2", Skin = Skin[4], Hair = HairStyle.Spiky, HairColor = Hair[0], Shirt = new(0.75f, 0.88f, 0.95f), Jacket = new(0.32f, 0.32f, 0.36f), Pants = new(0.28f, 0.28f, 0.32f), Shoes = new(0.18f, 0.14f, 0.12f), Extras = PuppetExtras.Tie, Accent = new(0.3f, 0.55f, 0.85f) },
        new() { Id = "hurry_3", Skin = Skin[0], Hair = HairStyle.Ponytail, HairColor = Hair[2], Shirt = PuppetPalette.White, Jacket = new(0.35f, 0.5f, 0.45f), Pants = new(0.28f, 0.36f, 0.34f), Shoes = new(0.3f, 0.2f, 0.18f), Accent = new(0.95f, 0.75f, 0.35f), Extras = PuppetExtras.Lashes },
    };

    /// <summary>VIPs: a top hat, a bow tie, gold and sunglasses; the fancy end of the street.</summary>
    public static readonly PuppetLook[] Vip =
    {
        new() { Id = "vip_0", Skin = Skin[2], Hair = HairStyle.Short, HairColor = Hair[4], Hat = HatStyle.TopHat, HatColor = new(0.18f, 0.16f, 0.2f), HatTrim = new(0.85f, 0.25f, 0.35f), Shirt = PuppetPalette.White, Jacket = new(0.2f, 0.19f, 0.24f), Pants = new(0.2f, 0.19f, 0.24f), Shoes = new(0.12f, 0.1f, 0.1f), Extras = PuppetExtras.BowTie | PuppetExtras.Moustache, Accent = new(0.85f, 0.25f, 0.35f) },
        new() { Id = "vip_1", Skin = Skin[1], Hair = HairStyle.Long, HairColor = Hair[3], Shirt = new(0.62f, 0.22f, 0.42f), LongSleeves = true, Skirt = new(0.62f, 0.22f, 0.42f), Tights = Skin[1], Shoes = PuppetPalette.Gold, Extras = PuppetExtras.Sunglasses | PuppetExtras.Necklace | PuppetExtras.Lashes },
        new() { Id = "vip_2", Skin = Skin[5], Hair = HairStyle.Short, HairColor = Hair[0], Hat = HatStyle.Fedora, HatColor = new(0.96f, 0.94f, 0.88f), HatTrim = PuppetPalette.Gold, Shirt = new(0.3f, 0.3f, 0.36f), Jacket = new(0.95f, 0.93f, 0.88f), Pants = new(0.95f, 0.93f, 0.88f), Shoes = new(0.55f, 0.35f, 0.22f), Extras = PuppetExtras.Sunglasses | PuppetExtras.Necklace },
        new() { Id = "vip_3", Skin = Skin[0], Hair = HairStyle.Bun, HairColor = Hair[6], Shirt = new(0.35f, 0.3f, 0.6f), LongSleeves = true, Skirt = new(0.35f, 0.3f, 0.6f), Tights = new(0.35f, 0.3f, 0.6f), Shoes = PuppetPalette.Gold, Accent = PuppetPalette.Gold, Extras = PuppetExtras.Necklace | PuppetExtras.Glasses | PuppetExtras.Lashes, Girth = 1.08f },
    };

    /// <summary>The regulars and special visitors, by the id the catalogue gives as their look.</summary>
    public static readonly PuppetLook[] Named =
    {
        // Regulars.
        new() { Id = "rosa", Skin = Skin[1], Hair = HairStyle.Bun, HairColor = Hair[1], Shirt = new(0.9f, 0.45f, 0.55f), Skirt = new(0.98f, 0.85f, 0.6f), Shoes = new(0.75f, 0.3f, 0.35f), Accent = new(0.98f, 0.85f, 0.4f), Extras = PuppetExtras.Lashes | PuppetExtras.Necklace },
        new() { Id = "kenji", Skin = Skin[2], Hair = HairStyle.Short, HairColor = Hair[0], Shirt = PuppetPalette.White, Jacket = new(0.35f, 0.5f, 0.75f), Pants = new(0.28f, 0.34f, 0.48f), Shoes = new(0.2f, 0.15f, 0.13f), Extras = PuppetExtras.Glasses | PuppetExtras.Tie, Accent = new(0.95f, 0.75f, 0.3f) },
        new() { Id = "hana", Skin = Skin[0], Hair = HairStyle.Bob, HairColor = Hair[2], Shirt = new(0.55f, 0.75f, 0.35f), Skirt = new(0.97f, 0.93f, 0.82f), Shoes = new(0.55f, 0.4f, 0.3f), Extras = PuppetExtras.Lashes | PuppetExtras.Freckles, Hat = HatStyle.Beret, HatColor = new(0.45f, 0.65f, 0.3f) },
        new() { Id = "taro", Skin = Skin[3], Hair = HairStyle.Spiky, HairColor = Hair[4], Hat = HatStyle.Cap, HatColor = new(0.23f, 0.55f, 0.65f), HatTrim = new(0.97f, 0.93f, 0.85f), Shirt = new(0.97f, 0.93f, 0.85f), Pants = new(0.23f, 0.45f, 0.55f), Shorts = true, Shoes = new(0.9f, 0.35f, 0.3f) },
        new() { Id = "mei", Skin = Skin[1], Hair = HairStyle.TwinTails, HairColor = Hair[0], Shirt = new(0.95f, 0.65f, 0.25f), Skirt = new(0.98f, 0.88f, 0.55f), Tights = new(0.97f, 0.93f, 0.85f), Shoes = new(0.85f, 0.4f, 0.3f), Accent = new(0.95f, 0.4f, 0.45f), Size = 0.93f, Extras = PuppetExtras.Lashes },
        new() { Id = "goro", Skin = Skin[3], Hair = HairStyle.Balding, HairColor = Hair[6], Shirt = new(0.55f, 0.42f, 0.3f), LongSleeves = true, Pants = new(0.35f, 0.3f, 0.26f), Shoes = new(0.3f, 0.2f, 0.15f), Extras = PuppetExtras.Beard | PuppetExtras.Moustache | PuppetExtras.Apron, Accent = new(0.3f, 0.36f, 0.58f), Girth = 1.18f, Size = 1.04f },
        // Special visitors.
        new() { Id = "ryo", Skin = Skin[2], Hair = HairStyle.Ponytail, HairColor = Hair[1], Hat = HatStyle.StrawHat, HatColor = new(0.93f, 0.8f, 0.5f), HatTrim = new(0.75f, 0.3f, 0.25f), Shirt = new(0.65f, 0.5f, 0.32f), LongSleeves = true, Pants = new(0.45f, 0.38f, 0.3f), Shoes = new(0.4f, 0.28f, 0.18f), Extras = PuppetExtras.Scarf | PuppetExtras.Moustache, Accent = new(0.75f, 0.3f, 0.25f) },
        new() { Id = "sato", Skin = Skin[1], Hair = HairStyle.Bun, HairColor = Hair[6], Shirt = new(0.75f, 0.55f, 0.66f), LongSleeves = true, Skirt = new(0.5f, 0.42f, 0.5f), Tights = new(0.9f, 0.85f, 0.8f), Shoes = new(0.45f, 0.3f, 0.3f), Accent = new(0.55f, 0.45f, 0.6f), Extras = PuppetExtras.Glasses | PuppetExtras.Necklace, Size = 0.95f, Girth = 1.06f },
        new() { Id = "aoi", Skin = Skin[0], Hair = HairStyle.Short, HairColor = Hair[0], Hat = HatStyle.BucketHat, HatColor = new(0.98f, 0.82f, 0.3f), HatTrim = new(0.4f, 0.6f, 0.8f), Shirt = new(0.4f, 0.6f, 0.8f), LongSleeves = true, Pants = new(0.3f, 0.34f, 0.45f), Shoes = new(0.98f, 0.82f, 0.3f), Size = 0.92f },
        new() { Id = "yuki", Skin = Skin[0], Hair = HairStyle.Long, HairColor = Hair[5], Hat = HatStyle.Beret, HatColor = new(0.9f, 0.55f, 0.7f), Shirt = PuppetPalette.White, LongSleeves = true, Skirt = new(0.9f, 0.55f, 0.7f), Shoes = new(0.5f, 0.3f, 0.35f), Extras = PuppetExtras.Camera | PuppetExtras.Lashes },
        new() { Id = "tanaka", Skin = Skin[4], Hair = HairStyle.Short, HairColor = Hair[0], Shirt = new(0.45f, 0.65f, 0.35f), Pants = new(0.55f, 0.48f, 0.38f), Shoes = new(0.4f, 0.3f, 0.2f), Extras = PuppetExtras.Glasses | PuppetExtras.Moustache, Accent = new(0.3f, 0.3f, 0.3f), Girth = 1.1f },
        new() { Id = "kuro", Skin = Skin[2], Hair = HairStyle.Short, HairColor = Hair[4], Hat = HatStyle.Fedora, HatColor = new(0.22f, 0.22f, 0.25f), HatTrim = new(0.55f, 0.2f, 0.2f), Shirt = new(0.22f, 0.22f, 0.25f), Jacket = new(0.3f, 0.3f, 0.33f), Pants = new(0.22f, 0.22f, 0.25f), Shoes = new(0.1f, 0.1f, 0.1f), Extras = PuppetExtras.Sunglasses | PuppetExtras.Scarf, Accent = new(0.55f, 0.2f, 0.2f) },
        new() { Id = "kenzo", Skin = Skin[2], Hair = HairStyle.Bald, HairColor = Hair[6], Hat = HatStyle.Headband, HatColor = PuppetPalette.White, Shirt = new(0.7f, 0.3f, 0.2f), LongSleeves = true, Pants = new(0.3f, 0.25f, 0.22f), Shoes = new(0.25f, 0.18f, 0.14f), Extras = PuppetExtras.Beard | PuppetExtras.Moustache | PuppetExtras.Apron, Accent = new(0.26f, 0.3f, 0.5f), Size = 0.97f },
    };

    /// <summary>The named look with this id, or null.</summary>
    public static PuppetLook? Find(string id)
    {
        // The order decides who wins if two lists ever share an id: a named look hides an
        // everyday, hurried or VIP one. The ids are distinct at present, so the order changes only
        // how soon a match is found. A new list has to be added here as well, or its looks can't
        // be found by id. Each call makes a small outer array that refers to the existing lists;
        // the looks themselves are not rebuilt.
        foreach (PuppetLook[] list in new[] { Named, Regular, Hurry, Vip })
        {
            // A plain scan is enough for so few entries. For "hurry_0" it passes the 13 named and
            // 10 everyday looks and matches on the 24th comparison; an unknown id costs all 31.
            foreach (PuppetLook look in list)
            {
                // The comparison is exact and case-sensitive, so "Rosa" does not find "rosa".
                // Within a list the earliest entry wins, so a second look given the same id could
                // never be reached from here. A null id throws nothing and matches no entry,
                // because each listed look sets its Id.
                if (look.Id == id) return look;
            }
        }
        // An unknown id is an ordinary result and not an error: "regular_10" ends up here, since
        // the everyday ids stop at regular_9. The caller has to check for null and choose its own
        // substitute, as no default look is given.
        return null;
    }

    /// <summary>The looks a customer of this kind is drawn from: VIPs for Vip, Gourmet and Celebrity, the hurried for Hurry, else the everyday ones.</summary>
    public static PuppetLook[] ForKind(CustomerKind kind) => kind switch
    {
        CustomerKind.Vip or CustomerKind.Gourmet or CustomerKind.Celebrity => Vip,
        CustomerKind.Hurry => Hurry,
        _ => Regular,
    };
}
