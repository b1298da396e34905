using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// One level star slot: an empty star, a gold star played from a sprite sheet, a glow that flashes when the
/// star is won, a burst of sparkles when a flying star lands and looping glints while a landed star shows.
/// Each motion first cuts the previous one short (its timeline jumps to the end) and hides the sparkles.
/// </summary>
public sealed class StarView : Component
{
    public Graphic? emptyStar;
    public SpriteSheetPlayer? goldStar;
    public Image? glow;

    /// <summary>An inactive template cloned into the burst of sparkles.</summary>
    public Image? sparkle;

    public int sparkleCount = 8;
    public UIParticleSystem? shine;

    private readonly List<Image> sparkles = new();

    // Made once, so a landing builds no closures.
    [NonCloned] private readonly List<Action> sparkleHides = new();
    [NonCloned] private Action? hideGlow;
    private Sequence sequence;

    public bool IsOn { get; private set; }

    /// <summary>The gold star's rectangle: where a flying star lands.</summary>
    public RectTransform? GoldRect => goldStar?.Node.RectTransform;

    /// <summary>The running motion (inactive when none runs).</summary>
    public Sequence Motion => sequence;

    protected override void Awake()
    {
        sparkle?.Node.SetActive(false);
        glow?.Node.SetActive(false);
    }

    protected override void OnDisable()
    {
        Kill();
        StopShine();
    }

    public void SetOn(bool on)
    {
        Kill();
        IsOn = on;
        if (goldStar != null)
        {
            goldStar.Node.SetActive(on);
            goldStar.Transform.LocalScale = Vector3.One;
            goldStar.ShowFrame(0);
        }
        if (emptyStar != null) emptyStar.Enabled = true;
        glow?.Node.SetActive(false);
        StopShine();
    }

    /// <summary>A star won in place: the gold star grows in with a bounce and plays its shine once.</summary>
    public void Earn()
    {
        Begin();
        if (goldStar != null)
        {
            goldStar.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
            goldStar.PlayOnce();
            sequence.Insert(0f, goldStar.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack, 2.4f));
        }
        GlowFlash(0.55f);
    }

    /// <summary>A flying star arrives: it lands a little large and settles, with a flash, sparkles and glints.</summary>
    public void Land()
    {
        Begin();
        if (goldStar != null)
        {
            goldStar.ShowFrame(0);
            goldStar.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
            sequence.Insert(0f, goldStar.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack, 3f));
        }
        GlowFlash(0.7f);
        SparkleBurst();
        if (shine != null) shine.Play();
    }

    public void Release()
    {
        Kill();
        StopShine();
        goldStar?.Node.SetActive(false);
    }

    private void Begin()
    {
        Kill();
        IsOn = true;
        goldStar?.Node.SetActive(true);
        sequence = Tween.Sequence().SetUpdate(true).SetLink(Node).SetTarget(this);
    }

    private void Kill()
    {
        if (sequence.IsActive) sequence.Kill(complete: true);
        sequence = default;
        foreach (Image s in sparkles) s.Node.SetActive(false);
    }

    private void StopShine()
    {
        if (shine == null) return;
        foreach (UIParticleSystem s in shine.Node.GetComponentsInChildren<UIParticleSystem>(includeInactive: true)) s.Stop();
    }

    private void GlowFlash(float d)
    {
        if (glow == null) return;
        Image g = glow;
        g.Node.SetActive(true);
        g.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        g.Color = g.Color.WithAlpha(0.95f);
        sequence.Insert(0f, g.Transform.TweenScale(1.5f, d).SetEase(Ease.OutCubic));
        sequence.Insert(0f, g.TweenFade(0f, d).SetEase(Ease.InQuad));
        hideGlow ??= () => glow?.Node.SetActive(false);
        sequence.InsertCallback(d, hideGlow);
    }

    private void SparkleBurst()
    {
        if (sparkle == null) return;
        Node parent = sparkle.Node.Parent ?? Node;
        while (sparkles.Count < sparkleCount)
        {
            Node copy = Node.World!.Instantiate(sparkle.Node, parent);
            sparkles.Add(copy.GetComponent<Image>()!);
        }
        while (sparkleHides.Count < sparkles.Count)
        {
            Image hidden = sparkles[sparkleHides.Count];
            sparkleHides.Add(() => hidden.Node.SetActive(false));
        }
        float reach = (Node.RectTransform?.Size.X ?? 100f) * 0.75f;
        float baseAngle = Rng.Range(0f, 360f);
        int n = sparkles.Count;
        for (int i = 0; i < n; i++)
        {
            Image s = sparkles[i];
            float angle = (baseAngle + i * 360f / n + Rng.Range(-12f, 12f)) * Mathf.Deg2Rad;
            var u = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float d = Rng.Range(0.45f, 0.65f);
            RectTransform rt = s.RectTransform;
            s.Node.SetActive(true);
            rt.AnchoredPosition = u * reach * 0.35f;
            float size = Rng.Range(0.7f, 1.1f);
            rt.LocalScale = new Vector3(size, size, size);
            rt.LocalEulerAngles = new Vector3(0f, 0f, Rng.Range(0f, 72f));
            s.Color = Color.White;
            sequence.Insert(0f, rt.TweenAnchorPos(u * reach * Rng.Range(0.9f, 1.25f), d).SetEase(Ease.OutCubic));
            sequence.Insert(0f, rt.TweenLocalRotate(new Vector3(0f, 0f, Rng.Range(-160f, 160f)), d, RotateMode.Add));
            sequence.Insert(0.4f * d, rt.TweenScale(0f, 0.6f * d).SetEase(Ease.InQuad));
            sequence.InsertCallback(d, sparkleHides[i]);
        }
    }
}
