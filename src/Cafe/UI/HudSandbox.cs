using System.Collections;
using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// The in-day HUD over the shop with a made-up day (<c>--scene hud</c>). The environment variable
/// CAFE_HUD_VIEW picks the look: "menu" (fame badge and decorate button of day 2), "playing" (a rush hour
/// with coins flying and the combo draining), "summary" (the end-of-day card with three stars), "features"
/// (day 1's menu with its feature buttons locked, badged and plain), "arrows" (the section switcher of a free
/// pager, a tea order waiting while the ramen counter shows), "board" (the menu board's first page),
/// "board-cafe" (its café page), "upgrades" (the menu look with every upgrade's pieces in the shop at
/// their top level), "leaf" (the gold-leaf lesson's arrow and pulse over the leaf button, and the daily pill
/// won), or one of the menu look's moments on day 10: "fame-up" (a level reached while the badge shows),
/// "league" (a better place in the same week), "spotlight" (a story scene with the spotlight on the menu
/// button), "badges" (news on the menu and journal buttons) or "tip" (the lucky cat's first-day
/// talk about the sushi counter, typing out).
/// </summary>
public static partial class HudSandbox
{
    public const string SceneName = "hud";
    public const string ViewVariable = "CAFE_HUD_VIEW";

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        BindLocalization();
        ShopStage.Create(world);
        yield return 0.2f;
        Node template = ShopDayTemplate.Build(world);
        yield return 0.7f;
        Node shop = world.Instantiate(template);
        ShopSandbox.Show(shop, "section=0");
        CafeDay day = shop.GetComponent<CafeDay>()!;
        string view = Environment.GetEnvironmentVariable(ViewVariable) ?? "playing";
        day.Bind(null, null, view == "features" ? 1 : IsMenuView(view) ? MenuViewDay : 2);
        day.UseProgress(new CafeProgress(new MemorySave()));
        day.Progress.AddFame(130);
        BarHud hud = day.hud!;
        hud.Bind(day);
        hud.SetMoney(0, true);
        hud.SetClock(day.config?.openHour ?? 11f, false);
        Driver driver = shop.AddComponent<Driver>();
        driver.hud = hud;
        driver.view = view;
        if (view == "features") BuildFeatureMenu(world);
        if (view == "arrows") BuildArrows(day);
        yield return 1f;
    }

    /// <summary>Loads the text table for a sandbox or a benchmark that runs without the boot scene, once.</summary>
    public static void BindLocalization()
    {
        if (Brask.Loc.IsReady) return;
        var table = new Brask.LocalizationService(null!, new Brask.GameConfig { localization = Brask.LocalizationService.TableFile });
        table.BootAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    /// <summary>Plays the made-up day on the HUD.</summary>
    public sealed partial class Driver : Component
    {
        public BarHud? hud;
        public string view = "playing";

        private float next = 0.6f;
        private int payments;
        private int takings;

        protected override void Start()
        {
            if (hud == null) return;
            switch (view)
            {
                case "menu":
                case "features":
                    hud.SetMode(BarHud.Mode.Menu);
                    break;
                case "board":
                case "board-cafe":
                    hud.SetMode(BarHud.Mode.Menu);
                    hud.Shop?.Open();
                    if (view == "board-cafe") hud.Shop?.ShowPage(hud.Shop.PageCount - 1);
                    break;
                case "upgrades":
                    CafeProgress.MaxUpgrades = true;
                    hud.Day?.ApplyUpgrades(false);
                    hud.SetMode(BarHud.Mode.Menu);
                    break;
                case "summary":
                    hud.SetMode(BarHud.Mode.Hidden);
                    hud.ShowSummary(2, FakeStats(), 3, 8f, () => { }, () => Task.FromResult(true));
                    break;
                case "arrows":
                    hud.SetMode(BarHud.Mode.Playing);
                    hud.SetClock(12.2f, false);
                    break;
                case "leaf":
                    ShowLeafLesson(hud);
                    break;
                case var v when IsMenuView(v):
                    StartMenuView(hud, v);
                    break;
                case "tip":
                    hud.SetMode(BarHud.Mode.Playing);
                    hud.SetClock(11f, false);
                    if (hud.Dialogue is { } talk)
                    {
                        talk.Setup(hud.Day?.Story?.MascotFace, Brask.Loc.Get("story.name"));
                        talk.Say([Brask.Loc.Get("today.first.sushi.1"), Brask.Loc.Get("today.first.sushi.2")], null);
                    }
                    break;
                default:
                    hud.SetMode(BarHud.Mode.Playing);
                    hud.SetClock(13.4f, false);
                    hud.SetRush(true);
                    break;
            }
        }

        protected override void Update()
        {
            if (hud != null && IsMenuView(view)) UpdateMenuView(hud, view);
            if (hud == null || view != "playing" || Time.GameTime < next) return;
            next = Time.GameTime + 1.3f;
            payments++;
            int amount = 18 + 6 * (payments % 3);
            takings += amount;
            hud.SetMoney(takings, false);
            hud.FlyCoins(new Vector3(-1.2f + 0.8f * (payments % 4), 1.1f, 1.2f), amount);
            hud.SetCombo(payments + 1, Time.GameTime + CafeDay.ComboWindow);
        }

        private static DayStats FakeStats() => new()
        {
            served = 14,
            lost = 1,
            perfects = 9,
            bestCombo = 6,
            tips = 38,
            earned = 312,
            target = 260,
            fame = 42,
            fameLevel = 3,
            fameUp = 1,
            streak = 3,
            streakMilestone = true,
            dailyDone = true,
            dailyGold = 60,
            special = "Busy Day",
            specialColor = new Color(0.85f, 0.34f, 0.49f, 1f),
        };
    }
}
