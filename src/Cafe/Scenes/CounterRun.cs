using System.Collections;
using Engine;

namespace Cafe;

/// <summary>
/// What every counter sandbox's self-playing run shares: the folder its pictures go to, the log of steps
/// taken, the count of items served, whether it is done, and the step that logs and (with a folder) saves
/// the last presented frame once the step has settled.
/// </summary>
public abstract class CounterRun : Component
{
    /// <summary>Where pictures of each step go (a folder), or none.</summary>
    public string? shots;

    /// <summary>Seconds to let the picture settle after a step before it is taken.</summary>
    public float settle = 0.35f;

    private readonly List<string> log = [];

    /// <summary>The steps taken so far, as "item:step".</summary>
    public IReadOnlyList<string> Log => log;

    /// <summary>The items handed over and accepted.</summary>
    public int Served { get; protected set; }

    public bool Done { get; protected set; }

    public CafeDay? Day => Node.GetComponent<CafeDay>() ?? Node.GetComponentInParent<CafeDay>(includeInactive: true);

    /// <summary>Logs a step; with a folder, waits for it to settle and saves the frame as "NN-first-second.png".</summary>
    protected IEnumerator Shot(string item, string step, string first, string second, float? wait = null)
    {
        log.Add(item + ":" + step);
        if (string.IsNullOrEmpty(shots)) yield break;
        yield return new WaitSeconds(wait ?? settle);
        // The renderer keeps the last presented frame, which shows the state after the step.
        yield return null;
        Node.World?.Renderer.SaveScreenshot(Path.Combine(shots, $"{log.Count:D2}-{first}-{second}.png"));
    }
}
