/*
 * Each property reads and writes one record shared with the save service, so a change needs no
 * copying back before it is written. Setters compare, assign, then call Notify, which only flags
 * the save; the write comes later. The record is fetched on first use, by boot or by an earlier
 * property access.
 */
namespace Brask;

/// <summary>
/// The player's preferences in the save section "settings". Every real change marks the save dirty,
/// then raises <see cref="Changed"/>, then <see cref="UserSettingsChangedEvent"/> on the bus; setting a
/// value it already has does nothing.
/// </summary>
public sealed class UserSettings : IUserSettings, IBootTask
{
    public const string SaveKey = "settings";

    private readonly ISaveService save;
    private UserSettingsSave? data;

    public UserSettings(ISaveService save)
    {
        this.save = save;
    }

    public event Action? Changed;

    public int BootOrder => BootStage.Settings;

    private UserSettingsSave Data => data ??= save.Get<UserSettingsSave>(SaveKey);

    public bool Sound
    {
        get => Data.sound;
        set
        {
            if (Data.sound == value) return;
            Data.sound = value;
            Notify();
        }
    }

    public bool Music
    {
        get => Data.music;
        set
        {
            if (Data.music == value) return;
            Data.music = value;
            Notify();
        }
    }

    public bool Haptics
    {
        get => Data.haptics;
        set
        {
            if (Data.haptics == value) return;
            Data.haptics = value;
            Notify();
        }
    }

    public bool Notifications
    {
        get => Data.notifications;
        set
        {
            if (Data.notifications == value) return;
            Data.notifications = value;
            Notify();
        }
    }

    public string Language
    {
        get => Data.language ?? "";
        set
        {
            // Null counts as empty, so null over "" changes nothing, while "en" to "EN" is a
            // change because the comparison is ordinal.
            string v = value ?? "";
            if (string.Equals(Data.language ?? "", v, StringComparison.Ordinal)) return;
            Data.language = v;
            Notify();
        }
    }

    public Task BootAsync(CancellationToken cancellation)
    {
        // Reading Data loads the section now instead of at the first property access.
        _ = Data;
        return Task.CompletedTask;
    }

    private void Notify()
    {
        // Marked before the handlers run, so one that throws cannot leave the change unmarked.
        save.MarkDirty();
        Changed?.Invoke();
        EventBus.Raise(new UserSettingsChangedEvent());
    }
}
