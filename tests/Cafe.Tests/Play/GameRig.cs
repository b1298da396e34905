using Cafe.Desktop;
using Cafe.Desktop.Autoplay;
using Engine;

namespace Cafe.Tests.Play;

/// <summary>
/// The real program's composition booted headless on a throwaway data folder (boot scene, project scope,
/// menu, the shop day loaded behind it), with a player driver whose taps go in through the host's input.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private readonly Func<string, Engine.Rendering.Sprite?>? icons = OrderTicket.IconFor;
    private readonly Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;
    private GameSession? session;

    /// <param name="step">Game seconds per frame: a long played run takes coarser frames to stay quick.</param>
    public GameRig(string? dataDir = null, float step = 1f / 30f)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "cafe-play-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new TestHost(step);
        Boot();
        Driver = new PlayerDriver(Host.World, new QueuedHand(Host.Input));
    }

    public TestHost Host { get; }
    public string DataDir { get; }
    public GameSession Session => session!;
    public PlayerDriver Driver { get; }

    public string SaveFile => Path.Combine(DataDir, Brask.JsonSaveService.FileName);

    private void Boot()
    {
        session = GameSession.Start(Host.World, DesktopOptions.Parse(["--data-dir", DataDir, "--headless"]));
        // The configuration and the art load on worker threads: the boot waits for them in real time.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!GameSession.IsMenuInteractive(Host.World) && wall.Elapsed.TotalSeconds < 60)
        {
            Host.Frame();
            session.AfterFrame();
            if (session.Project == null) Thread.Sleep(5);
        }
        Assert.True(GameSession.IsMenuInteractive(Host.World), "the menu never became interactive");
    }

    /// <summary>Steps frames (the driver looking and tapping after each) until the condition holds; false when it did not in time.</summary>
    public bool Run(Func<bool> until, float maxSeconds, bool drive = true)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.StepSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            Host.Frame();
            session?.AfterFrame();
            if (drive) Driver?.Step();
        }
        return until();
    }

    /// <summary>Quits as the program does (the save is written) and leaves the data folder in place.</summary>
    public void Quit()
    {
        session?.Dispose();
        session = null;
    }

    public void Dispose()
    {
        Quit();
        Host.Dispose();
        OrderTicket.IconFor = icons;
        Customer.LookSpawner = spawner;
        OrderGenerator.Today = null;
        OrderGenerator.DishOfDay = null;
    }
}
