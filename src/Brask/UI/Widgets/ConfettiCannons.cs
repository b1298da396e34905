/*
 * Fires a set of particle systems together, on a won level or by direct call. Play, Stop and
 * IsPlaying walk the same enumeration, so they agree on which systems count. The event
 * subscription lasts from enable to disable, so a disabled component ignores wins.
 */
using Engine;

namespace Brask.UI;

/// <summary>The particle cannons under the UI root that fire when a level is won.</summary>
public sealed class ConfettiCannons : Component
{
    public UIParticleSystem[] systems = Array.Empty<UIParticleSystem>();
    public bool playOnLevelWon = true;

    public void Play()
    {
        foreach (UIParticleSystem s in Each()) s.Play();
    }

    public void Stop()
    {
        foreach (UIParticleSystem s in Each()) s.Stop();
    }

    public bool IsPlaying
    {
        get
        {
            foreach (UIParticleSystem s in Each())
            {
                if (s.IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>Every assigned system and the systems among its children.</summary>
    private IEnumerable<UIParticleSystem> Each()
    {
        foreach (UIParticleSystem? s in systems)
        {
            // Empty slots and destroyed systems are skipped, so the array may outlive its entries.
            if (s == null || s.IsDestroyed) continue;
            foreach (UIParticleSystem c in s.Node.GetComponentsInChildren<UIParticleSystem>(includeInactive: true)) yield return c;
        }
    }

    protected override void OnEnable() => EventBus.Subscribe<LevelWonEvent>(OnLevelWon);

    protected override void OnDisable() => EventBus.Unsubscribe<LevelWonEvent>(OnLevelWon);

    private void OnLevelWon(LevelWonEvent e)
    {
        // The flag is read at each win and does not hold back a direct Play.
        if (playOnLevelWon) Play();
    }
}
