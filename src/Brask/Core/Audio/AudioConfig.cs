using System.Text.Json.Serialization;
using Engine.Audio;

namespace Brask;

/// <summary>The framework's music and interface cues, with the music's volume and cross-fade time.</summary>
public class AudioConfig
{
    /// <summary>The name of the asset in the content folder.</summary>
    public const string AssetName = "AudioConfig";

    [JsonConverter(typeof(SoundJsonConverter))]
    public AudioClip? menuMusic;

    [JsonConverter(typeof(SoundJsonConverter))]
    public AudioClip? gameplayMusic;

    public float musicVolume = 0.5f;

    /// <summary>Seconds of each music fade, on unscaled time.</summary>
    public float musicFade = 0.6f;

    public AudioCue? buttonClick;
    public AudioCue? popupOpen;
    public AudioCue? popupClose;
    public AudioCue? toggle;
    public AudioCue? coinCollect;
    public AudioCue? reward;
    public AudioCue? levelStart;
    public AudioCue? levelWin;
    public AudioCue? levelLose;
    public AudioCue? starEarn;
    public AudioCue? starLand;
    public AudioCue? praise;

    public AudioClip? MenuMusic => menuMusic;
    public AudioClip? GameplayMusic => gameplayMusic;
    public float MusicVolume => musicVolume;
    public float MusicFade => musicFade;
    public AudioCue? ButtonClick => buttonClick;
    public AudioCue? PopupOpen => popupOpen;
    public AudioCue? PopupClose => popupClose;
    public AudioCue? Toggle => toggle;
    public AudioCue? CoinCollect => coinCollect;
    public AudioCue? Reward => reward;
    public AudioCue? LevelStart => levelStart;
    public AudioCue? LevelWin => levelWin;
    public AudioCue? LevelLose => levelLose;
    public AudioCue? StarEarn => starEarn;
    public AudioCue? StarLand => starLand;
    public AudioCue? Praise => praise;
}
