using System.Numerics;
using Engine;

namespace Cafe;

public sealed partial class DayLight
{
    /// <summary>One lighting mood: the sun, the three ambient colours, the clear colour and the screen tint.</summary>
    public struct Mood
    {
        /// <summary>Colour of the sun light.</summary>
        public Color sun;

        public float sunIntensity;

        /// <summary>Euler angles of the sun light in degrees, world space.</summary>
        public Vector3 sunRotation;

        /// <summary>Ambient light from above.</summary>
        public Color sky;

        /// <summary>Ambient light at the horizon.</summary>
        public Color equator;

        /// <summary>Ambient light from below.</summary>
        public Color ground;

        /// <summary>The camera's clear colour.</summary>
        public Color background;

        /// <summary>The screen tint; its alpha is the tint's strength.</summary>
        public Color veil;

        public Mood(Color sun, float sunIntensity, Vector3 sunRotation, Color sky, Color equator, Color ground, Color background, Color veil)
        {
            this.sun = sun;
            this.sunIntensity = sunIntensity;
            this.sunRotation = sunRotation;
            this.sky = sky;
            this.equator = equator;
            this.ground = ground;
            this.background = background;
            this.veil = veil;
        }

        /// <summary>Every component linearly from <paramref name="a"/> to <paramref name="b"/>, t clamped to 0..1 (the sun's Euler angles too).</summary>
        public static Mood Lerp(Mood a, Mood b, float t)
        {
            t = Mathf.Clamp01(t);
            return new Mood(
                Color.LerpUnclamped(a.sun, b.sun, t),
                a.sunIntensity + (b.sunIntensity - a.sunIntensity) * t,
                Vector3.Lerp(a.sunRotation, b.sunRotation, t),
                Color.LerpUnclamped(a.sky, b.sky, t),
                Color.LerpUnclamped(a.equator, b.equator, t),
                Color.LerpUnclamped(a.ground, b.ground, t),
                Color.LerpUnclamped(a.background, b.background, t),
                Color.LerpUnclamped(a.veil, b.veil, t));
        }
    }
}
