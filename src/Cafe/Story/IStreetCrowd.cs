using System.Numerics;

namespace Cafe;

/// <summary>
/// The onlookers of the street life, as the restoration scene uses them: a small crowd gathers by a shop
/// front for a street chapter's last task, cheers, and walks off; while the camera looks at the street no
/// cars drive. The story finds it among the day's children and skips the crowd without one.
/// </summary>
public interface IStreetCrowd
{
    /// <summary>No cars drive while true; those on the road are hidden.</summary>
    bool Quiet { get; set; }

    /// <summary>Sends any onlookers away at once, then brings <paramref name="count"/> walking in to stand in a row around <paramref name="at"/>.</summary>
    void Gather(Vector3 at, int count, float seconds);

    /// <summary>The onlookers cheer one after another.</summary>
    void Cheer();

    /// <summary>The onlookers walk off sideways, or vanish at once when <paramref name="instant"/>.</summary>
    void Disperse(bool instant);
}
