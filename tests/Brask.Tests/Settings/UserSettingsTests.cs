/*
 * Checks UserSettings on top of a real save service: defaults, change notices and the JSON that
 * reaches disk. The constructor boots the settings before it attaches two counters, one on the
 * Changed event and one on the global EventBus, so they count only what a test does. xUnit builds
 * a new instance for each test, which starts both at zero.
 */
using Brask.Tests.Save;

namespace Brask.Tests.Settings;

public sealed class UserSettingsTests : IDisposable
{
    private readonly SaveFixture f = new();
    private readonly UserSettings settings;
    private int changed;
    private int busEvents;

    public UserSettingsTests()
    {
        // The bus is static, so subscribers left by another test would otherwise still be called.
        EventBus.ClearAll();
        settings = new UserSettings(f.Save);
        settings.BootAsync(CancellationToken.None);
        settings.Changed += () => changed++;
        EventBus.Subscribe<UserSettingsChangedEvent>(_ => busEvents++);
    }

    public void Dispose()
    {
        EventBus.ClearAll();
        f.Dispose();
    }

    [Fact]
    public void AFreshInstallHasEverythingOnAndNoLanguage()
    {
        Assert.True(settings.Sound);
        Assert.True(settings.Music);
        Assert.True(settings.Haptics);
        Assert.True(settings.Notifications);
        Assert.Equal("", settings.Language);
    }

    [Fact]
    public void SettingTheCurrentValueDoesNothing()
    {
        settings.Music = true;
        // Null counts as the empty string, which is already the value.
        settings.Language = null!;
        settings.Language = "";
        Assert.Equal(0, changed);
        Assert.Equal(0, busEvents);
        Assert.False(f.Save.IsDirty);
    }

    [Fact]
    public void AChangeIsAnnouncedOnceAndWrittenByTheNextLateTick()
    {
        settings.Sound = false;
        Assert.Equal(1, changed);
        Assert.Equal(1, busEvents);
        Assert.True(f.Save.IsDirty);

        // One frame runs the late tick that writes; no SaveNow is needed.
        f.Host.Frame();
        Assert.Contains("\"settings\":{\"sound\":false,\"music\":true,\"haptics\":true,\"notifications\":true,\"language\":\"\"}", f.Data.Read());

        settings.Language = "ja";
        settings.Language = "JA"; // compared exactly
        // One for Sound, one for "ja" and one for "JA".
        Assert.Equal(3, changed);
        f.Save.SaveNow();
        Assert.Equal("JA", new UserSettings(f.Restart()).Language);
    }
}
