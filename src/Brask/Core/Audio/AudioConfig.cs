using System.Text.Json.Serialization;
using Engine.Audio;
using Engine.Content;

namespace Brask;

/// <summary>
/// The framework's music and interface cues, with the music's volume and cross-fade time. Clips are
/// named from <see cref="SoundLibrary"/>; the configuration holds the asset inline or names it
/// (<see cref="AssetName"/>).
/// </summary>
[JsonConverter(typeof(ContentAssetConverter<AudioConfig, AudioConfig.Inline>))]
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

    /// <summary>The audio asset, or null (logged by the loader) when it is missing or unreadable.</summary>
    public static AudioConfig? Load(ContentLoader loader, string name = AssetName) => loader.Load<Inline>(name);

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

    /// <summary>The asset read member by member (the form the converter hands its objects to).</summary>
    public sealed class Inline : AudioConfig
    {
    }
}
