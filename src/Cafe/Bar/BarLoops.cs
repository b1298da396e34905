using Brask;
using Engine;
using Engine.Audio;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The looping sounds of the bar (a boiling basket, a sizzling pan, a running machine) on at most six voices,
/// each loop keyed by the object that owns it. Loops fade in and out on real time, pause while game time
/// stands still and stop when the player switches sound off. A seventh loop takes the first voice.
/// </summary>
public sealed class BarLoops : Component
{
    public const int VoiceCount = 6;

    private readonly Dictionary<object, IAudioVoice> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<IAudioVoice> voices = new(VoiceCount);
    private IUserSettings? settings;
    private IAudioBackend? backend;
    private bool paused;

    /// <summary>The voices made so far, in creation order.</summary>
    internal IReadOnlyList<IAudioVoice> Voices => voices;

    /// <summary>Whether the voices are held because game time stands still.</summary>
    internal bool Paused => paused;

    /// <summary>The voice playing this owner's loop, or none.</summary>
    internal IAudioVoice? VoiceOf(object owner) => playing.TryGetValue(owner, out IAudioVoice? v) ? v : null;

    /// <summary>Follows the player's sound switch: switching it off stops every loop.</summary>
    public void Setup(IUserSettings? userSettings)
    {
        if (settings != null) settings.Changed -= OnSettingsChanged;
        settings = userSettings;
        if (settings != null) settings.Changed += OnSettingsChanged;
    }

    /// <summary>
    /// Starts the owner's loop afresh: any loop it had stops at once, the cue plays from a random point at
    /// its own pitch (spinning up from <paramref name="pitchFrom"/> times it) and fades in over
    /// <paramref name="fade"/> seconds of real time. Nothing without an owner or a cue, or with sound off.
    /// </summary>
    public void Play(AudioCue? cue, object? owner, float fade = 0.08f, float pitchFrom = 1f)
    {
        if (owner == null || cue == null || !cue.HasClips) return;
        if (settings != null && !settings.Sound) return;
        AudioClip? clip = cue.PickClip();
        if (clip == null) return;
        Stop(owner, 0f, 1f);

        IAudioVoice voice = TakeVoice();
        KillTweens(voice);
        float pitch = cue.PickPitch();
        voice.Stop();
        voice.Clip = clip;
        voice.Loop = true;
        voice.Pitch = pitch * pitchFrom;
        voice.Volume = 0f;
        voice.Time = Rng.Range(0f, 0.9f * clip.Length);
        voice.Play();
        if (paused) voice.Pause();

        fade = MathF.Max(fade, 0.01f);
        Tween.To(() => voice.Volume, v => voice.Volume = v, cue.volume, fade).SetUpdate(true).SetTarget(voice);
        if (!Mathf.Approximately(pitchFrom, 1f))
        {
            Tween.To(() => voice.Pitch, p => voice.Pitch = p, pitch, fade).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(voice);
        }
        playing[owner] = voice;
    }

    /// <summary>
    /// Ends the owner's loop: at once with no fade, else fading out over <paramref name="fade"/> seconds of real
    /// time and winding its pitch down to <paramref name="pitchTo"/> times where it is. Nothing for an owner
    /// without a loop.
    /// </summary>
    public void Stop(object? owner, float fade = 0.15f, float pitchTo = 1f)
    {
        if (owner == null || !playing.Remove(owner, out IAudioVoice? voice)) return;
        KillTweens(voice);
        if (fade <= 0f)
        {
            voice.Stop();
            return;
        }
        Tween.To(() => voice.Volume, v => voice.Volume = v, 0f, fade).SetUpdate(true).SetTarget(voice).OnComplete(voice.Stop);
        if (!Mathf.Approximately(pitchTo, 1f))
        {
            Tween.To(() => voice.Pitch, p => voice.Pitch = p, voice.Pitch * pitchTo, fade).SetEase(Ease.InQuad).SetUpdate(true)
                .SetTarget(voice);
        }
    }

    /// <summary>Stops every loop at once.</summary>
    public void StopAll()
    {
        foreach (IAudioVoice voice in voices)
        {
            KillTweens(voice);
            voice.Stop();
        }
        playing.Clear();
    }

    protected override void Update()
    {
        bool still = (Node.World?.Clock.TimeScale ?? Time.TimeScale) <= 0f;
        if (still == paused) return;
        paused = still;
        foreach (IAudioVoice voice in voices)
        {
            if (paused && voice.IsPlaying) voice.Pause();
            else if (!paused && voice.IsPaused) voice.Resume();
        }
    }

    protected override void OnDestroy()
    {
        if (settings != null) settings.Changed -= OnSettingsChanged;
        foreach (IAudioVoice voice in voices)
        {
            KillTweens(voice);
            backend?.DestroyVoice(voice);
        }
        voices.Clear();
        playing.Clear();
    }

    private void OnSettingsChanged()
    {
        if (settings != null && !settings.Sound) StopAll();
    }

    /// <summary>
    /// A free voice: one that is silent and owned by nobody; else a new one while there are fewer than six;
    /// else one still fading out; else the first voice, taken from its owner, whose loop ends there.
    /// </summary>
    private IAudioVoice TakeVoice()
    {
        foreach (IAudioVoice voice in voices)
        {
            if (!voice.IsPlaying && !IsOwned(voice)) return voice;
        }
        if (voices.Count < VoiceCount)
        {
            backend ??= Node?.World?.Audio ?? World.Current?.Audio ?? new NullAudioBackend();
            IAudioVoice voice = backend.CreateVoice();
            voice.Loop = true;
            voices.Add(voice);
            return voice;
        }
        foreach (IAudioVoice voice in voices)
        {
            if (!IsOwned(voice)) return voice;
        }
        IAudioVoice first = voices[0];
        foreach (KeyValuePair<object, IAudioVoice> entry in playing)
        {
            if (ReferenceEquals(entry.Value, first))
            {
                playing.Remove(entry.Key);
                break;
            }
        }
        return first;
    }

    private bool IsOwned(IAudioVoice voice)
    {
        foreach (IAudioVoice v in playing.Values)
        {
            if (ReferenceEquals(v, voice)) return true;
        }
        return false;
    }

    private void KillTweens(IAudioVoice voice)
    {
        World? world = Node?.World ?? World.Current;
        world?.Tweens.KillTweensOf(voice);
    }
}
