/*
 * Creates particles for Emit and for the timed emission in Step. Both take a StepContext snapshot
 * of the settings and pass it to Spawn, which draws the start values, places the particle through
 * the shape and emitter transforms, and lets Advance age it. The draws share one random state in a
 * fixed order, so adding, removing or reordering one changes the particles that follow for a given
 * seed.
 */
using System.Numerics;

namespace Engine.Particles;

/// <summary>Births: the emitter shape, the start values and the simulation's own random sequence.</summary>
public sealed partial class ParticleSimulation
{
    /// <summary>
    /// Must not be zero, because the shifts and xors in NextUInt would then return zero for ever.
    /// Reseed replaces a zero seed, and a nonzero state never turns into zero.
    /// </summary>
    private uint random;

    /// <summary>Restarts the random sequence, so the same seed and steps give the same particles.</summary>
    public void Reseed(uint seed) => random = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Values fixed for one step (or one <see cref="Emit"/>), worked out once rather than per particle.</summary>
    private readonly struct StepContext
    {
        public readonly Vector3 Gravity;
        public readonly float Drag;
        public readonly bool HasSizeCurve;
        public readonly Curve SizeCurve;
        public readonly bool HasGradient;
        public readonly Gradient Gradient;
        public readonly Matrix4x4 ShapeMatrix;
        public readonly Quaternion ShapeTurn;
        public readonly bool World;
        public readonly Matrix4x4 Emitter;
        public readonly float EmitterScale;

        public StepContext(ParticleSimulation s)
        {
            Drag = MathF.Max(0f, s.Drag);
            Curve? size = s.SizeOverLife;
            // An empty curve counts as none, so Advance keeps the start size and does not evaluate
            // the default value stored below.
            HasSizeCurve = size.HasValue && !size.Value.IsEmpty;
            SizeCurve = size.GetValueOrDefault();
            Gradient? gradient = s.ColorOverLife;
            HasGradient = gradient.HasValue && !gradient.Value.IsEmpty;
            Gradient = gradient.GetValueOrDefault();
            ShapeTurn = Quat.Euler(s.ShapeRotation);
            // Applied left to right: scale along the shape's own axes, then turn, then offset.
            ShapeMatrix = Matrix4x4.CreateScale(s.ShapeScale) * Matrix4x4.CreateFromQuaternion(ShapeTurn) * Matrix4x4.CreateTranslation(s.ShapePosition);
            World = s.Space == SimulationSpace.World;
            Emitter = s.EmitterTransform;
            EmitterScale = ParticleSimulation.EmitterScale(Emitter);
            // Stays in world axes if the emitter matrix has no inverse, as with a zero scale.
            // Otherwise an emitter scale of 2 turns -9.81 into -4.905 locally, which drawing
            // through the emitter brings back to -9.81.
            Gravity = s.Gravity;
            // Local particles live in the emitter's frame, so world gravity is carried into it.
            if (!World && Gravity != Vector3.Zero && Matrix4x4.Invert(Emitter, out Matrix4x4 toLocal))
                Gravity = Vector3.TransformNormal(Gravity, toLocal);
        }
    }

    /// <summary>Makes one particle and ages it by <paramref name="preAge"/>; nothing when the pool is full.</summary>
    private void Spawn(in StepContext ctx, float preAge)
    {
        if (count >= particles.Length) return;
        float lifetime = StartLifetime.Lerp(NextFloat());
        // Written as a negation so that a NaN lifetime is rejected along with zero and negative
        // ones.
        if (!(lifetime > 0f)) return;

        SampleShape(out Vector3 position, out Vector3 direction);
        position = Vector3.Transform(position, ctx.ShapeMatrix);
        Vector3 velocity = Vector3.Transform(direction, ctx.ShapeTurn) * (StartSpeed.Lerp(NextFloat()) * StartSpeedMultiplier);
        float size = StartSize.Lerp(NextFloat());
        if (ctx.World)
        {
            position = Vector3.Transform(position, ctx.Emitter);
            velocity = Vector3.TransformNormal(velocity, ctx.Emitter);
            size *= ctx.EmitterScale;
        }
        Color color = StartColor.Lerp(NextFloat());

        // The slot may still hold a dead particle's values, so each field has to be set here,
        // including any added to Particle later.
        ref Particle p = ref particles[count];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = size;
        p.Size = size;
        p.Rotation = StartRotation.Lerp(NextFloat());
        p.AngularVelocity = AngularVelocity.Lerp(NextFloat());
        p.StartColor = color;
        p.Color = color;
        p.Seed = NextUInt();
        // Runs even for a zero preAge, since it applies the size curve and gradient at birth. A
        // particle with lifetime 0.5 and preAge 0.6 is already dead, so count stays put and the
        // slot is reused.
        if (Advance(ref p, MathF.Max(0f, preAge), in ctx)) count++;
    }

    /// <summary>A start point and a unit direction in the shape's own frame.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        float radius = MathF.Max(0f, ShapeRadius);
        switch (EmitterShape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                direction = OnUnitSphere();
                if (EmitterShape == EmitterShape.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                // The cube root spreads points evenly through the volume: a draw of 0.125 lands at
                // half the radius, which encloses an eighth of the ball.
                position = direction * (EmitFromEdge ? radius : radius * MathF.Cbrt(NextFloat()));
                break;
            }
            case EmitterShape.Cone:
            {
                Vector2 q = InUnitDisc(EmitFromEdge);
                position = new Vector3(q.X * radius, q.Y * radius, 0f);
                float angle = Mathf.Clamp(ShapeAngle, 0f, 90f) * Mathf.Deg2Rad;
                float s = MathF.Sin(angle);
                // The tilt grows with distance from the centre. At 30 degrees a rim point leaves
                // at the full 30, one halfway out at about 16, and the centre goes straight along
                // +z.
                direction = Vector3.Normalize(new Vector3(q.X * s, q.Y * s, MathF.Cos(angle)));
                break;
            }
            case EmitterShape.Circle:
            {
                Vector2 q = InUnitDisc(EmitFromEdge);
                position = new Vector3(q.X * radius, q.Y * radius, 0f);
                // Normalizing a point at the centre would give NaN, so points within 0.0001 of it
                // take a random direction, at the cost of an extra draw.
                Vector2 d = q.LengthSquared() > 1e-8f ? Vector2.Normalize(q) : OnUnitCircle();
                direction = new Vector3(d.X, d.Y, 0f);
                break;
            }
            default:
                // Centred on the origin, so a ShapeScale x of 4 spreads starts from -2 to 2.
                // Radius and EmitFromEdge have no effect here.
                position = new Vector3(NextFloat() - 0.5f, NextFloat() - 0.5f, NextFloat() - 0.5f);
                direction = Vector3.UnitZ;
                break;
        }
    }

    private Vector3 OnUnitSphere()
    {
        // Picking z evenly, rather than a polar angle, keeps points from crowding at the poles.
        float z = NextFloat() * 2f - 1f, a = NextFloat() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    private Vector2 OnUnitCircle()
    {
        float a = NextFloat() * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// The square root evens out density by area: a draw of 0.25 gives radius 0.5, which encloses a
    /// quarter of the disc.
    /// </summary>
    private Vector2 InUnitDisc(bool edge) => OnUnitCircle() * (edge ? 1f : MathF.Sqrt(NextFloat()));

    /// <summary>
    /// NextFloat drops the low 8 bits of this result, because the remaining 24 fit a float exactly
    /// and cannot round up to 1.
    /// </summary>
    private uint NextUInt()
    {
        // xorshift32: tiny, fast and deterministic for a given seed.
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    private float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);
}
