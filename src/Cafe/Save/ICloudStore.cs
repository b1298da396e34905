namespace Cafe;

/// <summary>Where the one cloud snapshot of the save file lives: sign in, read it, write it.</summary>
public interface ICloudStore
{
    /// <summary>A cloud store exists on this device.</summary>
    bool IsAvailable { get; }

    /// <summary>The player is signed in to it now.</summary>
    bool IsSignedIn { get; }

    /// <summary>Signs in, with no interface when <paramref name="silent"/>; true on success.</summary>
    Task<bool> SignIn(bool silent);

    /// <summary>The snapshot's content; null when there is none, it is empty, or anything fails.</summary>
    Task<byte[]?> Load();

    /// <summary>Replaces the snapshot's content, description and played time; true on success.</summary>
    Task<bool> Save(byte[] data, string description, TimeSpan played);
}
