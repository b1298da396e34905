using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Particles;
using Engine.Tweening;

namespace Cafe.Desktop.Demo;

/// <summary>
/// A demo prop that celebrates a tap: it hops with a springy squash, a burst of confetti flies from where it
/// was touched, and it rings a chime at its own pitch.
/// </summary>
public sealed class TapCelebration : Component, IPointerTapHandler
{
    private const float HopSeconds = 0.45f;

    private Vector3 restPosition;
    private Vector3 restScale;

    [NonCloned]
    private IAudioVoice? voice;

    /// <summary>Height of the hop in world units.</summary>
    public float Height { get; set; } = 0.3f;

    /// <summary>The chime's playback rate for this prop, so each rings its own note.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>The burst played on a tap (a child effect of the prop).</summary>
    public ParticleSystem? Confetti { get; set; }

    /// <summary>Taps seen so far.</summary>
    public int Taps { get; private set; }

    protected override void Awake()
    {
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
    }

    public void OnPointerTap(PointerEventData e)
    {
        Taps++;
        EngineLog.Info($"tapped {Name}");

        // A tap during a hop starts it again from rest.
        Transform.KillTweens(complete: true);
        Transform.LocalPosition = restPosition;
        Transform.LocalScale = restScale;
        Transform.TweenLocalJump(restPosition, Height, 1, HopSeconds).SetLink(Node);
        Transform.TweenPunchScale(new Vector3(0.1f, -0.16f, 0.1f), HopSeconds + 0.15f, vibrato: 5, elasticity: 0.55f).SetLink(Node);

        if (Confetti != null)
        {
            Vector3 from = e.Hit?.Point ?? Transform.Position;
            Confetti.Transform.Position = from + new Vector3(0f, 0.05f, 0f);
            Confetti.Play();
        }

        IAudioBackend audio = (Node.World ?? World.Current)!.Audio;
        voice ??= audio.CreateVoice();
        voice.Clip = DemoEffects.Chime;
        voice.Pitch = Pitch;
        voice.Volume = 0.8f;
        voice.Play();
    }

    protected override void OnDestroy()
    {
        if (voice != null) Node.World?.Audio.DestroyVoice(voice);
        voice = null;
    }
}
