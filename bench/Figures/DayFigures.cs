/*
 * Boots the game in a headless test host, steps one shop day to its close without waiting for real
 * time, and divides the game seconds by the wall seconds spent. Each run builds its own data
 * folder, project scope and child game scope, and the child scope gets stub services so that no
 * views or effects are made. Order matters: static state is cleared first, the project must be
 * ready before the child scope is built, and the flow must reach its menu before the day is
 * prepared and played. The event bus, localisation and order generator are static and outlive a
 * run, so they are reset again at the end.
 */
using System.Diagnostics;
using Bench.Harness;
using Brask;
using Brask.UI;
using Cafe;
using Engine;
using Engine.Content;
using Engine.DI;
using Engine.Testing;

namespace Bench.Figures;

/// <summary>
/// "headless_day_speedup": how many times faster than real time a whole shop day runs headless. The real
/// project scope boots on a throwaway data folder, day 1 loads through the level flow and opens, and the
/// world is stepped at 60 frames a second of game time, customers arriving, waiting and leaving, until
/// last orders have been called and the bar is empty. The figure is the game seconds simulated over the
/// wall seconds it took; it must stay at 200 or more.
/// </summary>
public sealed class HeadlessDaySpeedup : IFigure
{
    public string Name => "headless_day_speedup";
    public string Unit => "x";
    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        double best = 0;
        // The highest ratio is kept because a stall from other processes can only lengthen the
        // wall time and so lower the ratio.
        for (int run = 0; run < (quick ? 2 : 4); run++) best = Math.Max(best, RunDay());
        return best;
    }

    private static double RunDay()
    {
        // A fresh GUID in the name keeps a run from reading progress that another one saved.
        string root = Path.Combine(Path.GetTempPath(), "bench-day-" + Guid.NewGuid().ToString("N"));
        using var host = new TestHost(1f / 60f);
        EventBus.ClearAll();
        Loc.ResetStatics();
        CafeRegistrations.RegisterAll();
        GameConfig config = GameConfig.Load();
        // With a single level in the catalog, the flow has nothing but the shop day to load.
        config.levels = new LevelCatalog { levels = { new LevelData { name = "Day", template = ShopDayTemplate.Name } } };
        config.audio ??= AudioConfig.Load(new ContentLoader());
        using LifetimeScope project = ProjectLifetimeScope.Create(host.World, new DataFolder("bench-day", root), config);
        try
        {
            // A false result means the limit passed first; throwing stops the run before a
            // half-booted game is timed.
            if (!host.RunUntil(() => project.Resolve<IAppState>().IsReady, 20f)) throw new InvalidOperationException("The boot did not finish.");
            LevelRoot levelRoot = new Node("LevelRoot").AddComponent<LevelRoot>();
            using LifetimeScope game = project.CreateChild(b =>
            {
                b.RegisterComponent(levelRoot);
                b.RegisterInstance<IFxService>(new NoFx());
                b.RegisterInstance<IFloatingText>(new NoFloatingText());
                b.RegisterInstance<IUIService>(new NoUI());
                b.RegisterInstance<ITutorialHand>(new NoTutorialHand());
                b.Register<LevelSession>().AsSelf();
                b.Register<LevelLoader>().AsSelf();
                b.Register<GamePause>().AsSelf();
                b.RegisterEntryPoint<GameFlow>().AsSelf();
            }, "Game");
            GameFlow flow = game.Resolve<GameFlow>();
            if (!host.RunUntil(() => flow.State == GameState.Menu, 10f)) throw new InvalidOperationException("The day did not load.");
            CafeDay day = levelRoot.Node.GetComponentInChildren<CafeDay>(includeInactive: true)
                ?? throw new InvalidOperationException("No shop day.");
            // The figure times an ordinary day: the first day's prologue waits for taps nobody makes here.
            day.Progress.StoryStep = 1;
            day.Story?.Prepare();
            day.RefreshMenu();
            flow.Play();
            // The result is ignored: if input is still off when the limit passes, the day is timed
            // all the same.
            host.RunUntil(() => day.InputEnabled, 2f);

            // Both clocks start only here, so booting and loading stay out of the figure. For
            // example, 300 game seconds simulated in 1.5 wall seconds give 200.
            double start = Time.GameTime;
            long t0 = Stopwatch.GetTimestamp();
            // Bounds the loop in game time should the bar never empty: a day length of 180 stops
            // it at 480. Reaching the bound throws only if the day is still open.
            float limit = day.DayLength + 300f;
            while (!(day.IsClosed && (day.Queue == null || day.Queue.Customers.Count == 0)) && Time.GameTime - start < limit)
                host.Frame();
            double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            if (!day.IsClosed) throw new InvalidOperationException("The day never closed.");
            return (Time.GameTime - start) / wall;
        }
        finally
        {
            // The child scope is already disposed here, being declared inside the try; the project
            // scope and the host are disposed after this block.
            EventBus.ClearAll();
            Loc.ResetStatics();
            OrderGenerator.Today = null;
            OrderGenerator.DishOfDay = null;
            // A folder that is missing or still in use raises an IOException, which is dropped so
            // that cleanup cannot spoil a finished measurement.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class NoFx : IFxService
    {
        public Node? Play(string id, System.Numerics.Vector3 position, System.Numerics.Quaternion? rotation = null, float scale = 1f) => null;
        public Node? Play(Node? effectTemplate, System.Numerics.Vector3 position, System.Numerics.Quaternion? rotation = null, float scale = 1f) => null;
        public Node? PlayInFrontOfCamera(string id, float distance = 6f, float scale = 1f) => null;
    }

    private sealed class NoUI : IUIService
    {
        public UIScreen? CurrentScreen => null;
        public UIPopup? TopPopup => null;
        public bool IsAnyPopupOpen => false;
        public RectTransform? OverlayLayer => null;
        public Engine.UI.Canvas? Canvas => null;
        public bool IsInputBlocked => false;
        public void ShowToast(string message) { }
        /// <summary>
        /// ShowScreen and the generic OpenPopup go through here as well, so code that needs a real
        /// view fails the run at once instead of receiving null.
        /// </summary>
        public T Get<T>() where T : UIView => throw new InvalidOperationException("No views in the benchmark.");
        public T ShowScreen<T>(Action<T>? setup = null, bool instant = false) where T : UIScreen => Get<T>();
        public T OpenPopup<T>(Action<T>? setup = null) where T : UIPopup => Get<T>();
        public void OpenPopup(UIPopup? popup) { }
        /// <summary>
        /// Already completed, so a caller that awaits the closing carries on at once.
        /// </summary>
        public Task Close(UIPopup? popup) => Task.CompletedTask;
        public bool IsOnStack(UIPopup? popup) => false;
        public void CloseAllPopups(bool instant = false) { }
        public void BlockInput(object? holder) { }
        public void UnblockInput(object? holder) { }
    }
}
