namespace Brask;

/// <summary>Opens a web address outside the game (the privacy policy, the terms of use).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it is not a web address or nothing could open it.</summary>
    bool Open(string? url);
}
