namespace Cafe;

/// <summary>The store of a device without a cloud: nothing is available, and every operation does nothing.</summary>
public sealed class NoCloudStore : ICloudStore
{
    public bool IsAvailable => false;

    public bool IsSignedIn => false;

    public Task<bool> SignIn(bool silent) => Task.FromResult(false);

    public Task<byte[]?> Load() => Task.FromResult<byte[]?>(null);

    public Task<bool> Save(byte[] data, string description, TimeSpan played) => Task.FromResult(false);
}
