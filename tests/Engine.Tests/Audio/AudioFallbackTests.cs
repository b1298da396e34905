/*
 * Checks that AudioFallback.OpenOrSilent returns the device backend when opening works and a
 * silent NullAudioBackend otherwise. Fakes are passed as delegates for opening, creating and
 * logging, so no real device is needed.
 */
using Engine.Audio;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class AudioFallbackTests
{
    [Fact]
    public void AnOpenDeviceGivesTheDeviceBackendAndLogsNothing()
    {
        var device = new FakeAudioBackend();
        var log = new List<string>();

        var chosen = AudioFallback.OpenOrSilent(() => true, () => device, log.Add);

        Assert.Same(device, chosen);
        Assert.Empty(log);
    }

    public static TheoryData<string> Failures => new() { "not ready", "native library missing", "backend throws" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AnyFailureRunsSilentAfterOneLine(string failure)
    {
        var log = new List<string>();
        bool created = false;
        // Each name picks where the failure occurs: opening returns false, opening throws, or
        // opening succeeds and creating then throws.
        Func<bool> open = failure switch
        {
            "native library missing" => () => throw new DllNotFoundException("raylib"),
            _ => () => failure != "not ready",
        };
        Func<IAudioBackend> create = () =>
        {
            created = true;
            throw new InvalidOperationException("broken");
        };

        var chosen = AudioFallback.OpenOrSilent(open, create, log.Add);

        Assert.IsType<NullAudioBackend>(chosen);
        Assert.False(chosen.IsAvailable);
        Assert.StartsWith("[Audio]", Assert.Single(log));
        // The backend may be created only after opening has returned true, so the flag is set in
        // just one case.
        Assert.Equal(failure == "backend throws", created);
        if (failure == "native library missing") Assert.Contains("DllNotFoundException", log[0]);
    }

    [Fact]
    public void ABrokenLogDoesNotStopTheFallback()
    {
        // Opening fails and reporting it throws as well; the caller must still receive a backend.
        var chosen = AudioFallback.OpenOrSilent(() => false, () => new FakeAudioBackend(), _ => throw new IOException("closed"));

        Assert.IsType<NullAudioBackend>(chosen);
    }
}
