using System.Numerics;
using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Lays the framework's portrait screens out for a landscape window, once when it starts: every portrait
/// canvas scaler becomes a 1920 × 1080 scaler that matches the height; the gameplay screen's level pill and
/// progress bar dock at the top; the menu's play button, level pill and difficulty badge dock at the bottom
/// and its two button columns become one grid; every popup's panel is wrapped so it scales down to fit; and
/// the confetti is widened for the wider screen. Objects are found by type and by their children's names.
/// </summary>
public sealed class LandscapeUI : Component
{
    public static readonly Vector2 Landscape = new(1920f, 1080f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Where the menu's grid of feature buttons starts, from the top-left corner.</summary>
    public static readonly Vector2 MenuGridAt = new(96f, -290f);

    /// <summary>The particle systems widened so far in this run; each is widened once.</summary>
    private static readonly HashSet<UIParticleSystem> Widened = new(ReferenceEqualityComparer.Instance);

    protected override void Start() => Apply();

    public static void Apply()
    {
        World? world = World.Current;
        if (world == null) return;
        foreach (CanvasScaler scaler in world.FindObjectsOfType<CanvasScaler>(includeInactive: true))
        {
            if (scaler.UIScaleMode != CanvasScaleMode.ScaleWithScreenSize) continue;
            Vector2 reference = scaler.ReferenceResolution;
            if (reference.X >= reference.Y) continue;
            scaler.ReferenceResolution = Landscape;
            // Matched to the height on a window as wide as 16:9 or wider, and to the width on a narrower one
            // (4:3, 5:4), so the docked top row and the menu keep their 16:9 spacing and never run into each other.
            scaler.ScreenMatchMode = ScreenMatchMode.Expand;
            scaler.MatchWidthOrHeight = 1f;
            CanvasScalerAdapter? adapter = scaler.Node.GetComponent<CanvasScalerAdapter>();
            if (adapter != null) adapter.Enabled = false;
        }
        foreach (GameplayScreen hud in world.FindObjectsOfType<GameplayScreen>(includeInactive: true)) DockHud(hud.Node);
        foreach (MenuScreen menu in world.FindObjectsOfType<MenuScreen>(includeInactive: true)) DockMenu(menu.Node);
        foreach (UIPopup popup in world.FindObjectsOfType<UIPopup>(includeInactive: true)) FitPanel(popup.Node);
        WidenConfetti(world);
    }

    /// <summary>The first rectangle named <paramref name="name"/> in the tree, the root itself included.</summary>
    public static RectTransform? Find(Node root, string name)
    {
        if (root.Name == name && root.RectTransform != null) return root.RectTransform;
        Node? found = null;
        root.Walk(n =>
        {
            if (found == null && n != root && n.Name == name && n.RectTransform != null && !n.IsDestroyed) found = n;
        });
        return found?.RectTransform;
    }

    public static void Dock(RectTransform? rect, Vector2 position, Vector2 size) => Dock(rect, position, size, TopLeft);

    public static void Dock(RectTransform? rect, Vector2 position, Vector2 size, Vector2 anchor)
    {
        rect?.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
    }

    private static void DockHud(Node hud)
    {
        Dock(Find(hud, "LevelPill"), new Vector2(530f, -70f), new Vector2(220f, 80f), TopLeft);
        RectTransform? bar = Find(hud, "ProgressBar");
        if (bar != null)
        {
            Dock(bar, new Vector2(0f, -70f), new Vector2(440f, 32f), new Vector2(0.5f, 1f));
            if (bar.Node.GetComponent<KeepClear>() == null) bar.Node.AddComponent<KeepClear>().Setup(680f);
            ProgressBar? progress = bar.Node.GetComponent<ProgressBar>();
            if (progress != null) progress.MinVisible = 0.07272727f;
            foreach (Node child in bar.Node.Children)
            {
                Image? img = child.GetComponent<Image>();
                if (img?.Sprite == null || img.Type != ImageType.Sliced) continue;
                // The whole sprite maps onto the 32-unit bar; the art is drawn at twice its size, which
                // the image's own pixels per unit already counts.
                img.PixelsPerUnitMultiplier = img.Sprite.Rect.Height * 0.03125f / MathF.Max(0.01f, img.PixelsPerUnit);
            }
        }
        Find(hud, "RestartButton")?.Node.SetActive(false);
    }

    private static void DockMenu(Node menu)
    {
        Dock(Find(menu, "PlayButton"), new Vector2(0f, 150f), new Vector2(560f, 164f), Bottom);
        Dock(Find(menu, "LevelPill"), new Vector2(0f, 452f), new Vector2(340f, 96f), Bottom);
        Dock(Find(menu, "DifficultyBadge"), new Vector2(0f, 528f), new Vector2(190f, 56f), Bottom);

        RectTransform? left = Find(menu, "LeftColumn");
        if (left == null || left.Node.GetComponent<MenuGrid>() != null) return;
        RectTransform? right = Find(menu, "RightColumn");
        if (right != null)
        {
            foreach (Node child in right.Node.Children.ToArray()) child.SetParent(left.Node, worldPositionStays: false);
        }
        VerticalLayoutGroup? column = left.Node.GetComponent<VerticalLayoutGroup>();
        if (column != null) column.Enabled = false;
        left.LocalScale = new Vector3(0.68f, 0.68f, 0.68f);
        // Below the coin pill and the game's fame pill, which share the top-left corner.
        left.AnchoredPosition = MenuGridAt;
        left.Node.AddComponent<MenuGrid>().Setup(3, new Vector2(194f, 196f));
    }

    private static void FitPanel(Node popup)
    {
        Node? panel = null;
        foreach (Node child in popup.Children)
        {
            if (child.Name == "Panel" && child.RectTransform != null)
            {
                panel = child;
                break;
            }
        }
        if (panel == null) return;
        int index = panel.SiblingIndex;
        Node wrapper = Node.CreateUI("LandscapeFit", popup);
        wrapper.RectTransform!.SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        wrapper.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        wrapper.SetSiblingIndex(index);
        panel.SetParent(wrapper, worldPositionStays: false);
        wrapper.AddComponent<FitToScreen>().Setup(panel.RectTransform!);
    }

    private static void WidenConfetti(World world)
    {
        foreach (UIParticleSystem ps in world.FindObjectsOfType<UIParticleSystem>(includeInactive: true))
        {
            if (!Widened.Add(ps)) continue;
            var sim = ps.Simulation;
            string name = ps.Node.Name;
            if (name == "ConfettiRain")
            {
                sim.ShapeScale = new Vector3(sim.ShapeScale.X * 1.9f, sim.ShapeScale.Y, sim.ShapeScale.Z);
                sim.RateMultiplier *= 1.9f;
            }
            else if (name == "ConfettiBurst")
            {
                sim.StartSpeedMultiplier *= 1.35f;
                if (sim.Bursts.Count > 0) sim.Bursts[0] = sim.Bursts[0] with { Count = (int)MathF.Round(sim.Bursts[0].Count * 1.6f) };
            }
            else if (name.EndsWith("Cannon", StringComparison.Ordinal))
            {
                Vector3 aim = name.StartsWith("Right", StringComparison.Ordinal) ? new Vector3(-0.62f, 0.78f, 0f) : new Vector3(0.62f, 0.78f, 0f);
                sim.ShapeRotation = CannonRotation(aim);
                sim.StartSpeedMultiplier *= 1.3f;
            }
            else
            {
                Widened.Remove(ps);
            }
        }
    }

    /// <summary>The emission shape's rotation, as Euler degrees in 0..360, that turns the forward axis toward <paramref name="aim"/>.</summary>
    public static Vector3 CannonRotation(Vector3 aim)
    {
        Vector3 e = Quat.ToEuler(Quat.FromToRotation(Vector3.UnitZ, Vector3.Normalize(aim)));
        return new Vector3(Normalize(e.X), Normalize(e.Y), Normalize(e.Z));
    }

    private static float Normalize(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Forgets the widened systems; between tests.</summary>
    public static void ResetStatics() => Widened.Clear();
}
