/*
 * Plays one-shot effects and looping music through voices made by an audio backend. Construct has
 * to run first: it creates the voices and subscribes to the settings, and until then Play and
 * PlayMusic do nothing. Effects take the next voice in the ring, while PlayMusic swaps between two
 * MusicVoice objects whose fades move only when Update advances them. The requested clip is
 * remembered apart from what is sounding, so music switched off by the player can return when the
 * settings change. OnDestroy unsubscribes and hands the voices back.
 */
using Engine;
using Engine.Audio;
using Engine.DI;

namespace Brask;

/// <summary>
/// Plays every sound of the game: effects by cue on a fixed pool of voices used in turn, and music on
/// two looping voices that cross-fade on unscaled time. It follows the player's sound and music switches
/// at once. It lives on its own node for the whole run; the container injects it through
/// <see cref="Construct"/>.
/// </summary>
public sealed class AudioService : Component, IAudioService
{
    public const int SfxVoiceCount = 10;

    /// <summary>
    /// The unscaled time each cue last started, keyed by object identity, so two cues with equal
    /// contents cool down separately.
    /// </summary>
    private readonly Dictionary<AudioCue, float> lastPlayTime = new(ReferenceEqualityComparer.Instance);
    private readonly IAudioVoice[] sfxVoices = new IAudioVoice[SfxVoiceCount];
    private readonly MusicVoice[] musicSources = new MusicVoice[2];
    private IAudioBackend? backend;
    private IUserSettings? settings;
    private int nextVoice;
    /// <summary>
    /// Index of the music voice started last; the other one is idle or fading out. CrossFadeTo
    /// flips it between 0 and 1.
    /// </summary>
    private int activeMusic;
    /// <summary>
    /// Kept while the music switch is off, so OnSettingsChanged knows what to start again.
    /// </summary>
    private AudioClip? currentMusic;

    public AudioConfig Config { get; private set; } = new();

    /// <summary>The music asked for last; none after <see cref="StopMusic"/>.</summary>
    public AudioClip? CurrentMusic => currentMusic;

    /// <summary>The voice the next effect uses.</summary>
    internal int NextVoice => nextVoice;

    internal IAudioVoice SfxVoice(int index) => sfxVoices[index];

    internal IAudioVoice MusicSource(int index) => musicSources[index].Voice;

    internal int ActiveMusic => activeMusic;

    [Inject]
    public void Construct(IUserSettings userSettings, GameConfig config)
    {
        Construct(userSettings, config.Audio);
    }

    /// <summary>Makes the voices and follows the settings; a missing asset gives a silent default one.</summary>
    internal void Construct(IUserSettings? userSettings, AudioConfig? audio, IAudioBackend? audioBackend = null)
    {
        // A second call would make another set of voices and subscribe twice, so only the first
        // one counts.
        if (backend is not null)
            return;
        settings = userSettings;
        Config = audio ?? new AudioConfig();
        // The first backend found wins: the one passed in, the node's world's, the current
        // world's, then the null backend.
        backend = audioBackend ?? Node?.World?.Audio ?? World.Current?.Audio ?? new NullAudioBackend();
        for (int i = 0; i < SfxVoiceCount; i++)
        {
            IAudioVoice voice = backend.CreateVoice();
            voice.Loop = false;
            sfxVoices[i] = voice;
        }
        for (int i = 0; i < musicSources.Length; i++)
        {
            IAudioVoice voice = backend.CreateVoice();
            voice.Loop = true;
            voice.Volume = 0f;
            musicSources[i] = new MusicVoice(voice);
        }
        if (settings is not null)
            settings.Changed += OnSettingsChanged;
    }

    public void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f)
    {
        if (cue is null || settings is null || backend is null || !settings.Sound)
            return;
        AudioClip? clip = cue.PickClip();
        if (clip is null)
            return;
        float now = Time.UnscaledTime;
        // A refused play does not update the stored time, so the cooldown counts from the last
        // play that went through. With 0.04 s and a play at 1.00, a request at 1.03 is dropped and
        // one at 1.05 plays; restarting the wait on refusals would let a rapid stream mute itself.
        if (lastPlayTime.TryGetValue(cue, out float last) && now - last < cue.cooldown)
            return;
        lastPlayTime[cue] = now;

        // The ring does not look for an idle voice: the eleventh effect takes over the first voice
        // even if it is still sounding.
        IAudioVoice voice = sfxVoices[nextVoice];
        nextVoice = (nextVoice + 1) % SfxVoiceCount;
        voice.Clip = clip;
        voice.Volume = cue.volume * volumeScale;
        voice.Pitch = cue.PickPitch() * pitchScale;
        voice.Play();
    }

    public void PlayMusic(AudioClip? clip)
    {
        if (backend is null)
            return;
        // Asking again for music that is already playing must not restart it. A clip on its way
        // out does not count as audible, so it starts afresh on the other voice.
        if (clip is not null && ReferenceEquals(clip, currentMusic) && musicSources[activeMusic].IsAudible)
            return;
        currentMusic = clip;
        if (clip is null || settings is null || !settings.Music)
        {
            FadeOutAll();
            return;
        }
        CrossFadeTo(clip);
    }

    public void StopMusic()
    {
        currentMusic = null;
        FadeOutAll();
    }

    public bool Release(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The requested music is refused even when silent, because switching music back on would
        // need it.
        if (ReferenceEquals(clip, currentMusic))
            return false;
        foreach (MusicVoice source in musicSources)
        {
            // The clip may still be fading out on either voice after another was requested; false
            // leaves it loaded.
            if (source is not null && ReferenceEquals(source.Voice.Clip, clip) && source.Voice.IsPlaying)
                return false;
        }
        foreach (MusicVoice source in musicSources)
        {
            if (source is null || !ReferenceEquals(source.Voice.Clip, clip))
                continue;
            // Stopped voices keep their last clip, so the reference is dropped before the backend
            // releases it.
            source.CancelFade();
            source.Voice.Stop();
            source.Voice.Clip = null;
        }
        backend?.Release(clip);
        return true;
    }

    protected override void Update()
    {
        // Unscaled time keeps fades moving while the game's time scale is zero.
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < musicSources.Length; i++)
            musicSources[i]?.Advance(dt);
    }

    protected override void OnDestroy()
    {
        if (settings is not null)
            settings.Changed -= OnSettingsChanged;
        if (backend is null)
            return;
        foreach (IAudioVoice voice in sfxVoices)
            backend.DestroyVoice(voice);
        foreach (MusicVoice source in musicSources)
            backend.DestroyVoice(source.Voice);
    }

    private void CrossFadeTo(AudioClip clip)
    {
        MusicVoice old = musicSources[activeMusic];
        activeMusic = 1 - activeMusic;
        MusicVoice next = musicSources[activeMusic];
        // The old voice fades from its present volume. The next one must be started before its
        // fade is set, since Start zeroes the volume that FadeTo reads as its starting point; any
        // older track still fading there is cut off.
        old.FadeTo(0f, Config.musicFade, stopAtEnd: true);
        next.Start(clip);
        next.FadeTo(Config.musicVolume, Config.musicFade, stopAtEnd: false);
    }

    private void FadeOutAll()
    {
        foreach (MusicVoice source in musicSources)
        {
            // Cancelling first clears fades left on idle voices. A voice already fading out begins
            // a new full-length fade from its current volume.
            source.CancelFade();
            if (source.Voice.IsPlaying)
                source.FadeTo(0f, Config.musicFade, stopAtEnd: true);
        }
    }

    /// <summary>
    /// The event does not say which setting changed, so this compares the switches with the voices'
    /// state and leaves music that is already audible alone.
    /// </summary>
    private void OnSettingsChanged()
    {
        if (settings is null)
            return;
        if (!settings.Music)
        {
            FadeOutAll();
        }
        else if (currentMusic is not null)
        {
            MusicVoice active = musicSources[activeMusic];
            // The clip is compared because another one may have been requested while music was
            // off; the voice then holds the wrong track and the cross-fade below is needed.
            if (active.IsFadingOut && ReferenceEquals(active.Voice.Clip, currentMusic))
            {
                // Switched back on before the fade-out ended: bring the same voice back up from where it
                // is, so the music carries on instead of being lost when the fade would have stopped it.
                active.FadeTo(Config.musicVolume, Config.musicFade, stopAtEnd: false);
            }
            else if (!active.IsAudible)
            {
                CrossFadeTo(currentMusic);
            }
        }
        if (!settings.Sound)
        {
            foreach (IAudioVoice voice in sfxVoices)
                voice.Stop();
        }
    }

    /// <summary>One music voice and the fade running on it.</summary>
    private sealed class MusicVoice(IAudioVoice voice)
    {
        private float from;
        private float to;
        private float duration;
        private float elapsed;
        private bool fading;
        /// <summary>
        /// Keeps its value after a fade ends, so it means something only together with fading.
        /// </summary>
        private bool stopAtEnd;

        public IAudioVoice Voice { get; } = voice;

        /// <summary>Fading towards silence and a stop.</summary>
        public bool IsFadingOut => fading && stopAtEnd && Voice.IsPlaying;

        /// <summary>Playing and not on its way out.</summary>
        public bool IsAudible => Voice.IsPlaying && !(fading && stopAtEnd);

        public void Start(AudioClip clip)
        {
            CancelFade();
            Voice.Clip = clip;
            Voice.Loop = true;
            Voice.Volume = 0f;
            Voice.Play();
        }

        /// <summary>
        /// Freezes the volume where it is; the voice goes on playing.
        /// </summary>
        public void CancelFade() => fading = false;

        public void FadeTo(float target, float seconds, bool stopAtEnd)
        {
            // Starting from the current volume lets a new fade interrupt another without a jump.
            from = Voice.Volume;
            to = target;
            duration = seconds;
            elapsed = 0f;
            this.stopAtEnd = stopAtEnd;
            fading = true;
            // The negated test also catches NaN. Such a fade ends at once, so Advance never
            // divides by a zero duration.
            if (!(seconds > 0f))
                Finish();
        }

        public void Advance(float dt)
        {
            if (!fading)
                return;
            elapsed += dt;
            // Ending here sets the exact target, so a long frame cannot overshoot it.
            if (elapsed >= duration)
            {
                Finish();
                return;
            }
            // Fading from 0 to 0.5 over 0.6 s gives 0.25 after 0.3 s.
            Voice.Volume = from + (to - from) * (elapsed / duration);
        }

        private void Finish()
        {
            fading = false;
            Voice.Volume = to;
            if (stopAtEnd)
                Voice.Stop();
        }
    }
}
