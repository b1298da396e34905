using Engine;
using Engine.Testing;

namespace Brask.Tests.Save;

/// <summary>A fixed-step world with a lifecycle object and a save service over a temporary data folder.</summary>
internal sealed class SaveFixture : IDisposable
{
    public SaveFixture(TempDataFolder? folder = null)
    {
        Data = folder ?? new TempDataFolder();
        Host = new TestHost(0.1f);
        Lifecycle = new Node("[App Lifecycle]").AddComponent<AppLifecycle>();
        Save = new JsonSaveService(Lifecycle, Data.Folder);
        Host.World.AddLateTickable(Save);
    }

    public TempDataFolder Data { get; }
    public TestHost Host { get; }
    public AppLifecycle Lifecycle { get; }
    public JsonSaveService Save { get; private set; }

    /// <summary>A new service over the same folder, as the next start of the program would make.</summary>
    public JsonSaveService Restart()
    {
        Host.World.RemoveLateTickable(Save);
        Save = new JsonSaveService(Lifecycle, Data.Folder);
        Host.World.AddLateTickable(Save);
        return Save;
    }

    public void Dispose()
    {
        Host.Dispose();
        Data.Dispose();
    }
}

public sealed class Progress
{
    public int level = 1;
    public string? note;
    public List<int> marks = new() { 7, 8 };
    public float speed = 1f;
    public double ratio;
    public string day = "";
}

public sealed class Other
{
    public bool on;
}
