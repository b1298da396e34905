using Engine;
using System.Diagnostics.CodeAnalysis;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// Every sprite of the interface, drawn in code the first time it is asked for and kept. There are
/// no image files: each name below maps to a small drawing routine over <see cref="PixelCanvas"/>.
/// Sprites are drawn at twice the size they usually appear (<see cref="PixelsPerUnit"/> 200), so they
/// stay crisp in a large window. Shapes that stretch carry nine-slice borders; sprites with a soft
/// shadow carry a transparent margin of <see cref="ShadowMargin"/> units around their body, which the
/// borders include. "Tintable" sprites are drawn in white and light greys so that an image's colour
/// gives them their hue; the others are finished pictures meant to be shown in white.
///
/// Names (stable keys):
/// <list type="bullet">
/// <item>Pills and buttons, nine-slice: "pill" (plain white), "pill_outline", "pill_shadow" (white with soft
/// shadow), "button" (tintable glossy pill with lip), "button_red", "button_green", "button_orange",
/// "button_indigo", "button_gold", "button_cream", "button_gray" (finished glossy pills).</item>
/// <item>Cards and panels, nine-slice: "card_r12", "card_r24", "card_r40" (white with soft shadow; the
/// number is the corner radius in units), "card_r12_flat", "card_r24_flat", "card_r40_flat",
/// "card_r12_outline", "card_r24_outline", "card_r40_outline", "panel_paper" (cream card with a stitched
/// inner border), "panel_wood" (cream panel in a warm wood frame), "bar_track", "bar_fill",
/// "switch_track", "bubble" (speech-bubble body), "speech_bubble" (body with its tail at the lower
/// left), "ribbon" (banner with folded ends; "ribbon_white" to tint).</item>
/// <item>Small parts: "bubble_tail" (points down), "switch_knob", "badge_dot".</item>
/// <item>Round shapes: "circle", "circle_shadow", "circle_button" (tintable glossy disc), "ring", "ring_thin",
/// "disc_radial" (softly shaded disc for radial fills), "ripple".</item>
/// <item>Soft light: "glow", "glow_gold", "sparkle", "dot_soft", "shadow_oval", "spotlight" (opaque
/// white with a soft transparent hole; tint it to the veil colour).</item>
/// <item>Rewards: "coin", "star" (tintable), "star_outline", "star_empty", "star_gold", "kinpaku", "heart",
/// "gift", "chest", "chest_open", "chest_rays", "wheel_segment" (an eighth of a wheel; its pivot is the wheel's centre).</item>
/// <item>Tutorial: "hand_point" (its pivot is the fingertip).</item>
/// <item>Marks: "tick", "cross" (tintable glyphs), "tick_badge", "cross_badge", "button_close",
/// "icon_lock", "ad_film".</item>
/// <item>Arrows (tintable): "arrow_left", "arrow_right", "arrow_up", "arrow_down", "chevron_left",
/// "chevron_right", "chevron_up", "chevron_down".</item>
/// <item>Glyph icons (tintable): "icon_gear", "icon_plus", "icon_play", "icon_home", "icon_restart",
/// "icon_music", "icon_music_off", "icon_sound", "icon_sound_off", "icon_vibration",
/// "icon_vibration_off", "icon_bell", "icon_bell_off", "icon_language", "icon_wrench"; and the picture "icon_calendar".</item>
/// <item>Feature pictures: "icon_missions", "icon_wheel", "icon_designs", "icon_coin_shop"; and the sliced halo "card_glow".</item>
/// <item>Prize wheel: "wheel_base", "wheel_rim", "wheel_hub", "wheel_pointer" (its pivot is its round head).</item>
/// </list>
/// Animated sheets: <see cref="CoinSpinSheet"/> and <see cref="StarShineSheet"/>.
/// The game adds its own drawings (food icons and the like) with <see cref="Register"/>, painted
/// with <see cref="ArtStyle"/> and <see cref="Palette"/> so they match.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Sprite pixels per canvas unit: art is drawn at twice its usual size.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>Pixels per unit of the drawings (2: one unit is two pixels).</summary>
    public const float Scale = PixelsPerUnit / 100f;

    /// <summary>The transparent margin, in units, that holds a shadowed sprite's soft shadow.</summary>
    public const float ShadowMargin = 12f;

    private readonly Dictionary<string, Func<Sprite>> drawers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Dictionary<string, object> drawing = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), SpriteSheetArt> sheets = new();

    public ArtLibrary()
    {
        PanelArt.Register(this);
        ShapeArt.Register(this);
        RewardArt.Register(this);
        HandArt.Register(this);
        MarkArt.Register(this);
        GlyphArt.Register(this);
        FeatureArt.Register(this);
        WheelArt.Register(this);
        ChestArt.Register(this);
    }

    /// <summary>Every name the library can draw, in registration order.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>A copy of <see cref="Names"/> taken under the library's lock, safe while other threads register.</summary>
    public string[] NamesNow()
    {
        lock (cache) return order.ToArray();
    }

    public bool Contains(string name) => drawers.ContainsKey(name);

    /// <summary>The sprite of that name, drawn now if it has not been yet.</summary>
    /// <exception cref="KeyNotFoundException">No drawing has that name.</exception>
    public Sprite Get(string name)
    {
        if (TryGet(name, out var sprite)) return sprite;
        throw new KeyNotFoundException($"The art library has no sprite named '{name}'.");
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        Func<Sprite>? draw;
        object? gate;
        lock (cache)
        {
            if (cache.TryGetValue(name, out sprite)) return true;
            if (!drawers.TryGetValue(name, out draw)) return false;
            if (!drawing.TryGetValue(name, out gate)) drawing[name] = gate = new object();
        }
        // One thread draws a sprite: another that asks for it meanwhile (the start-up's workers warm the
        // library while the screens are built) waits for that drawing instead of painting it a second time.
        lock (gate)
        {
            lock (cache)
            {
                if (cache.TryGetValue(name, out sprite)) return true;
            }
            Sprite drawn = draw();
            lock (cache)
            {
                cache[name] = sprite = drawn;
                drawing.Remove(name);
            }
        }
        return true;
    }

    /// <summary>Whether a sprite has been drawn already.</summary>
    public bool IsDrawn(string name)
    {
        lock (cache) return cache.ContainsKey(name);
    }

    /// <summary>Adds a drawing under a new name (the game adds its own icons this way).</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public void Register(string name, Func<Sprite> draw)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(draw);
        lock (cache)
        {
            if (!drawers.TryAdd(name, draw)) throw new ArgumentException($"The art library already has '{name}'.", nameof(name));
            order.Add(name);
        }
    }

    /// <summary>
    /// Draws every sprite now, so no drawing happens later in a frame. The drawings are independent
    /// of each other and run on several cores; call it before handing sprites to other code.
    /// </summary>
    public void DrawAll()
    {
        string[] names;
        lock (cache) names = order.ToArray();
        Parallel.ForEach(names, name => Get(name));
    }

    /// <summary>A spinning gold coin as a grid of <paramref name="frames"/> frames (one full turn), drawn once per frame count.</summary>
    public SpriteSheetArt CoinSpinSheet(int frames = 16)
    {
        frames = Math.Clamp(frames, 1, 64);
        var key = ("coin_spin", frames);
        if (!sheets.TryGetValue(key, out var sheet)) sheets[key] = sheet = SheetArt.CoinSpin(frames);
        return sheet;
    }

    /// <summary>A gold star with a shine sweeping across it and a glint, as a grid of <paramref name="frames"/> frames.</summary>
    public SpriteSheetArt StarShineSheet(int frames = 16)
    {
        frames = Math.Clamp(frames, 1, 64);
        var key = ("star_shine", frames);
        if (!sheets.TryGetValue(key, out var sheet)) sheets[key] = sheet = SheetArt.StarShine(frames);
        return sheet;
    }
}
