namespace Brask;

/// <summary>A trauma-based shake of the main camera, seen only in the rendered picture.</summary>
public interface ICameraShake
{
    /// <summary>Adds trauma (0 to 1 in all); a negative amount calms the shake.</summary>
    void Shake(float trauma);

    /// <summary>Adds the trauma of a named strength.</summary>
    void Shake(ShakeStrength strength);

    /// <summary>Ends the shake; the picture is still from the next frame.</summary>
    void Stop();
}
