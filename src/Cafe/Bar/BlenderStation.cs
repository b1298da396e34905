using System.Numerics;
using Brask;
using Engine;
using Engine.Particles;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A drink machine with one cup seat beside a jar: it fills the jar, whirrs it (crushing the ice, swirling and
/// shaking), tips it over the cup so the drink pours in, and sets it back. With a crank wheel and shavings it is
/// the ice shaver: the crank turns and shaved ice snows into the cup while it runs.
/// </summary>
public sealed class BlenderStation : DrinkMaker, ICupHolder
{
    public const float FillTime = 0.35f;
    public const float TipTime = 0.3f;
    public const float PourTime = 0.8f;
    public const float PourWait = 0.9f;
    public const int JarCubes = 6;

    /// <summary>The jar and its lid together: they shake while blending and tip over the cup to pour.</summary>
    public Transform? jar;
    public LiquidVolume? jarLiquid;

    /// <summary>The jar's lip, where it pours from once tipped.</summary>
    public Transform? spout;
    public Transform? seat;
    public StreamVisual? stream;
    public StationGauge? gauge;

    /// <summary>How far the jar tips over the cup, in degrees about its base.</summary>
    public float tilt = 105f;

    /// <summary>The shaver's crank wheel and shavings; none on a blender.</summary>
    public Transform? crank;
    public ParticleSystem? flakes;

    [NonCloned] private Cup? cup;
    [NonCloned] private bool blending;
    [NonCloned] private Sequence run;

    public bool IsBlending => blending;

    public Cup? Cup => cup;

    public override IEnumerable<Cup> Cups
    {
        get
        {
            if (cup.Alive()) yield return cup!;
        }
    }

    public override bool TryStart(DrinkData drink)
    {
        if (cup.Alive() || blending) return false;
        Blend(drink);
        return true;
    }

    /// <summary>The whole blend: fill, whirr for the day's blend time, tip, pour into the cup, set the jar back.</summary>
    public void Blend(DrinkData drink)
    {
        CafeDay? day = Day;
        float w = day?.BlendTime ?? Shop?.Config?.blendTime ?? 3f;
        CafeConfig? config = Shop?.Config;
        Transform seatAt = seat ?? Transform;
        blending = true;
        cup = NewCup(drink, this, seatAt.Position, seatAt.Rotation, 0.15f);
        // The cup on the seat names its drink from the start, so the guide and a player's count see it being made.
        if (cup != null) cup.Drink = drink;
        Cup? made = cup;

        // The jar shows the drink it makes: the first liquid of the recipe, past the ice that has no colour of its own.
        IngredientData? first = drink.recipe.Find(g => g != null && g.kind != IngredientKind.Ice) ?? (drink.recipe.Count > 0 ? drink.recipe[0] : null);
        Color color = first != null ? first.liquidColor : Color.White;
        bool ice = drink.recipe.Exists(g => g != null && g.kind == IngredientKind.Ice);
        Transform j = jar ?? Transform;
        Quaternion home = j.LocalRotation;
        Quaternion tipped = Tipped(home, seatAt.Position.X - j.Position.X >= 0f ? 1f : -1f);

        gauge?.Show(0f);
        run.Kill();
        Sequence s = Tween.Sequence().SetTarget(this);
        s.AppendCallback(() =>
            {
                if (jarLiquid == null) return;
                if (ice)
                {
                    jarLiquid.AddIce(JarCubes);
                    Feedback.Play(config?.ice);
                }
                jarLiquid.AddLayer(color, 0.75f, FillTime, default, 0f);
                Feedback.Play(config?.pour);
            })
            .AppendInterval(FillTime)
            .AppendCallback(() => WhirrStart(w))
            .Append(Tween.Value(0f, 1f, w, v => gauge?.Show(v)).SetEase(Ease.Linear))
            .AppendCallback(WhirrStop)
            .Append(j.TweenLocalRotate(tipped, TipTime).SetEase(Ease.InOutQuad).SetTarget(this))
            .AppendCallback(() =>
            {
                jarLiquid?.Drain(PourTime);
                if (!made.Alive()) return;
                Vector3 lip = (spout ?? j).Position;
                made!.Brew(drink, PourTime, lip, stream, () =>
                {
                    if (gauge.Alive() && ReferenceEquals(cup, made)) gauge!.Ready();
                });
            })
            .AppendInterval(PourWait)
            .AppendCallback(StopFlakes)
            .Append(j.TweenLocalRotate(home, TipTime).SetEase(Ease.InOutQuad).SetTarget(this))
            .OnKill(() =>
            {
                run = default;
                blending = false;
                StopFlakes();
                if (!j.Node.IsDestroyed) j.LocalRotation = home;
                if (!IsDestroyed) Feedback.StopLoop(this, 0.1f, 1f);
            });
        run = s;
    }

    /// <summary>The jar's rotation tipped toward the seat's side (<paramref name="side"/> 1 right, −1 left).</summary>
    public Quaternion Tipped(Quaternion home, float side) => Quat.Euler(0f, 0f, -tilt * side) * home;

    /// <summary>The motor starts: its loop, a haptic, the jar shaking, the ice crushed, the liquid swirling, the shavings and the crank.</summary>
    private void WhirrStart(float w)
    {
        CafeConfig? config = Shop?.Config;
        (string? loop, float fade, float pitch) = StartLoop(config);
        Feedback.Loop(loop, this, fade, pitch);
        Feedback.Haptic(HapticType.Light);
        Transform j = jar ?? Transform;
        j.TweenShakeRotation(new Vector3(2.5f, 0f, 2.5f), w, 28, 90f, false).SetTarget(j);
        j.TweenShakePosition(new Vector3(0.006f, 0.004f, 0.006f), w, 30, 90f, false, false).SetTarget(j);
        jarLiquid?.CrushIce(0.6f * w);
        jarLiquid?.Swirl(0.07f, MathF.Min(0.3f * w, 0.4f));
        flakes?.Play();
        if (crank != null)
        {
            crank.KillTweens();
            crank.TweenLocalRotate(new Vector3(0f, -CrankDegrees(w), 0f), w, RotateMode.Add).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>How far the crank turns over a whirr of <paramref name="w"/> seconds: at least two turns.</summary>
    public static float CrankDegrees(float w) => 360f * MathF.Max(2f, 1.5f * w);

    /// <summary>The loop the motor plays, with its fade-in and starting pitch: the shaver's, a shaker's, or the blender's spinning up.</summary>
    public (string? Cue, float Fade, float Pitch) StartLoop(CafeConfig? config)
    {
        if (crank != null && !string.IsNullOrEmpty(config?.shaveLoop)) return (config!.shaveLoop, 0.15f, 1f);
        if (!string.IsNullOrEmpty(config?.shakeLoop)) return (config!.shakeLoop, 0.1f, 1f);
        return (!string.IsNullOrEmpty(config?.blendLoop) ? config!.blendLoop : config?.blend, 0.3f, 0.55f);
    }

    /// <summary>The pitch the motor's loop winds down to.</summary>
    public float EndPitch(CafeConfig? config) => crank == null && !string.IsNullOrEmpty(config?.shakeLoop) ? 1f : 0.5f;

    /// <summary>The motor stops: the shakes end at rest (the timeline's own turns of the jar are the station's and go on).</summary>
    private void WhirrStop()
    {
        Transform j = jar ?? Transform;
        j.CompleteTweens();
        jarLiquid?.Swirl(0f, 0.3f);
        Feedback.StopLoop(this, 0.35f, EndPitch(Shop?.Config));
    }

    /// <summary>The shavings stop; those already out finish falling.</summary>
    public void StopFlakes() => flakes?.Stop(withChildren: true);

    /// <summary>A cup served straight from the seat frees it for the next drink.</summary>
    public void Release(TrayItem released)
    {
        if (!ReferenceEquals(released, cup)) return;
        cup = null;
        gauge?.Hide();
        StartNext();
    }

    protected override void Update()
    {
        if (Shop == null || !cup.Alive() || blending) return;
        Cup c = cup!;
        if (!c.IsFinished || c.IsDelivering) return;
        if (!TryMoveToTray(c)) return;
        if (ReferenceEquals(cup, c))
        {
            cup = null;
            gauge?.Hide();
        }
        StartNext();
    }

    /// <summary>The end of the day: no blend, no cup, an empty jar at rest, silent and hidden.</summary>
    public override void ResetMachine()
    {
        base.ResetMachine();
        run.Kill();
        run = default;
        blending = false;
        Cup? c = cup;
        cup = null;
        if (c.Alive()) Node.Destroy(c!.Node);
        jarLiquid?.Clear();
        StopFlakes();
        if (jar != null)
        {
            jar.KillTweens();
            jar.LocalRotation = Quaternion.Identity;
        }
        gauge?.Hide();
        stream?.Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Node.World == null) return;
        run.Kill();
        jar?.KillTweens();
        crank?.KillTweens();
    }
}
