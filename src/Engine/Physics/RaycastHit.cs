using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a surface: its distance along the ray, the point and the outward unit normal there.</summary>
public readonly record struct RaycastHit(float Distance, Vector3 Point, Vector3 Normal);
