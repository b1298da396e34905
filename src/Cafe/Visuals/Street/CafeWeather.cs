using System.Numerics;
using Engine;
using Engine.Particles;

namespace Cafe;

/// <summary>
/// The weather over the street: one of three particle systems (falling petals, rain, snow) at a rate scaled
/// by the day's event, or none. Seen through the windows and the door; the street life reads it to hand out
/// umbrellas. A scene without a shop day still gets the usual weather on its first frame.
/// </summary>
public sealed class CafeWeather : Component
{
    /// <summary>The fewest and the most particles a system is ever sized for.</summary>
    public const int MinParticles = 10;
    public const int MaxParticles = 5000;

    /// <summary>The highest emission rate handed to a system, far beyond what its pool can hold.</summary>
    private const float MaxEmission = 1e6f;

    public ParticleSystem? petals;
    public ParticleSystem? rain;
    public ParticleSystem? snow;

    /// <summary>Particles per second of the petal, rain and snow systems at scale 1.</summary>
    public Vector3 rates = new(16f, 300f, 60f);

    /// <summary>The weather that Usual stands for in this shop, and its rate scale.</summary>
    public Weather usual = Weather.Petals;
    public float usualScale = 0.35f;

    [NonCloned]
    private bool set;

    /// <summary>The weather in force.</summary>
    public Weather Current { get; private set; } = Weather.Usual;

    /// <summary>The rate scale in force; 0 when clear.</summary>
    public float Scale { get; private set; }

    public bool IsRaining => Current == Weather.Rain;
    public bool IsSnowing => Current == Weather.Snow;

    protected override void Update()
    {
        if (!set) Set(Weather.Usual, 1f);
    }

    /// <summary>
    /// Switches the weather. Usual takes the shop's own weather at its own scale; a scale of 0 or less is
    /// clear. The weather already in force only has its rates and limits updated, without a restart.
    /// </summary>
    public void Set(Weather weather, float scale)
    {
        set = true;
        if (weather == Weather.Usual)
        {
            weather = usual;
            scale = usualScale;
        }
        if (!(scale > 0f)) weather = Weather.Clear;
        bool changed = weather != Current;
        Current = weather;
        Scale = weather == Weather.Clear ? 0f : scale;
        Run(petals, rates.X, weather == Weather.Petals, changed);
        Run(rain, rates.Y, weather == Weather.Rain, changed);
        Run(snow, rates.Z, weather == Weather.Snow, changed);
    }

    /// <summary>
    /// The most particles a system needs: those born over one lifetime, with a fifth to spare and ten more,
    /// worked out in floating point and clamped before it becomes a count, so a huge or broken rate or
    /// scale gives the cap (or the floor) rather than an overflowed number.
    /// </summary>
    public static int Capacity(float lifetime, float rate)
    {
        double wanted = Math.Ceiling((double)lifetime * rate * 1.2) + MinParticles;
        if (double.IsNaN(wanted)) return MinParticles;
        return (int)Math.Clamp(wanted, MinParticles, MaxParticles);
    }

    private void Run(ParticleSystem? system, float rate, bool on, bool changed)
    {
        if (system == null || system.IsDestroyed) return;
        if (!on)
        {
            system.Stop(withChildren: true, clear: true);
            system.Node.SetActive(false);
            return;
        }
        system.Node.SetActive(true);
        ParticleSimulation sim = system.Simulation;
        float perSecond = Scale * rate;
        // An authored rate beyond any pool is as good as the pool's size a frame; none that is not a number.
        sim.EmissionRate = float.IsNaN(perSecond) ? 0f : MathF.Min(perSecond, MaxEmission);
        sim.RateMultiplier = 1f;
        float life = MathF.Max(sim.StartLifetime.Min, sim.StartLifetime.Max);
        sim.MaxParticles = Capacity(life, perSecond);
        if (changed || !system.IsPlaying) system.Simulate(float.IsFinite(life) ? life : 0f, withChildren: true);
    }
}
