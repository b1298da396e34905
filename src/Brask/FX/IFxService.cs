using System.Numerics;
using Engine;

namespace Brask;

/// <summary>Particle effects played at a world point, from the effect catalogue by id or from a template.</summary>
public interface IFxService
{
    /// <summary>
    /// Plays the catalogue's effect of this id at the position, turned by the rotation (the template's own
    /// when none is given) and scaled by the entry's scale times <paramref name="scale"/>. None for an id
    /// the catalogue does not hold.
    /// </summary>
    Node? Play(string id, Vector3 position, Quaternion? rotation = null, float scale = 1f);

    /// <summary>Plays an effect template at the position; none for no template.</summary>
    Node? Play(Node? effectTemplate, Vector3 position, Quaternion? rotation = null, float scale = 1f);

    /// <summary>Plays the effect of this id in front of the main camera, looking along it; none without a camera.</summary>
    Node? PlayInFrontOfCamera(string id, float distance = 6f, float scale = 1f);
}
