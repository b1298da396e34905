namespace Brask;

/// <summary>The audio section of the framework configuration; its fields come with the audio service.</summary>
public class AudioConfig
{
}
