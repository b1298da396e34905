namespace Cafe;

/// <summary>
/// The game's single tuning and catalogue asset: the catalogue lists, every balancing number of the shop
/// day, the sounds and music, the story's records and the pace of its challenges, with the pure formulas
/// over them. It is authored content, loaded once and read by everything as a shared read-only object; the
/// values here are what a new asset starts with. The fields live in several files by group, the formulas
/// beside them.
/// </summary>
public sealed partial class CafeConfig
{
    // Menu.
    public List<DrinkData?> drinks = new();
    public List<ToppingData?> toppings = new();
    public List<PastryData?> pastries = new();
    public List<BottleData?> bottles = new();
    public List<BowlData?> bowls = new();
    public List<RollData?> rolls = new();
    public List<SideData?> sides = new();

    // Upgrades and decor.
    public List<UpgradeData?> upgrades = new();

    /// <summary>Pieces of the old decor tab, no longer sold; a save that bought one owns its decor item.</summary>
    public List<UpgradeData?> decor = new();

    public List<DecorItem?> decorItems = new();
    public int[] charmHearts = { 15, 45, 90, 150, 220 };
    public int[] charmTiers = { 320, 450, 620, 850 };
    public float decorTipPerHeart = 0.05f;
    public float decorTipPerTier = 0.03f;
    public float decorArrivalPerHeart = 0.04f;
    public float decorArrivalPerTier = 0.02f;
    public int[] tierRewardCoins = { 1500, 3000, 5000, 8000 };
    public int[] tierRewardKinpaku = { 2, 3, 4, 6 };
    public List<DecorTheme?> decorThemes = new();
    public List<DecorSet?> decorSets = new();
    public List<RoomPlace?> roomPlaces = new();
    public List<DecorSeason?> decorSeasons = new();
    public int showcaseSize = 3;
    public int decorFromDay = 2;

    // Bar.
    public float brewTime = 2.2f;
    public float toppingTime = 0.45f;
    public float blendTime = 3f;
    public float bakeTime = 3.5f;
    public float waffleTime = 2.5f;
    public float restockTime = 2.5f;

    // Ramen, sushi and izakaya.
    public float brothTime = 0.9f;
    public float noodleTime = 2.4f;
    public float patiencePerBowlStep = 2.5f;
    public float rollTime = 0.6f;
    public float cutTime = 0.22f;
    public float patiencePerPiece = 1.2f;
    public int sushiFromDay = 2;
    public float grillTime = 4f;
    public float fryTime = 3.5f;
    public float steamTime = 4.5f;
    public float takoyakiTime = 5f;
    public float patiencePerSide = 5f;
    public float sideChance = 0.4f;

    // Counters.
    public float izakayaWeight = 0.35f;
    public float teaWeight = 0.45f;
    public float sweetsWeight = 0.4f;
    public float secondCounterChance = 0.25f;
    public float secondCounterPerDay = 0.02f;
    public float secondCounterMost = 0.55f;
    public float patiencePerCounter = 4f;
    public float sushiShare = 0.35f;
    public float sushiSharePerRoll = 0.05f;

    // Day.
    public int openHour = 11;
    public int closeHour = 21;
    public float dayLength = 100f;
    public float dayLengthPerDay = 3f;
    public float dayLengthMax = 160f;

    // Customers.
    public float firstCustomerDelay = 1.5f;
    public float customerInterval = 11f;
    public float customerIntervalPerDay = -0.4f;
    public float customerIntervalMin = 6.5f;
    public int maxCustomersEarly = 3;
    public int maxCustomers = 5;
    public float patience = 50f;
    public float patiencePerItem = 12f;
    public float patiencePerTopping = 5f;
    public float patiencePerDay = -0.5f;
    public float patienceMin = 34f;
    public float pastryChance = 0.25f;
    public float pastryChancePerDay = 0.03f;
    public float toppingChance = 0.35f;
    public float toppingChancePerDay = 0.03f;
    public float toppingChanceMax = 0.65f;
    public float twoToppingChance = 0.25f;
    public float bottleChance = 0.15f;
    public float bottleChancePerDay = 0.01f;
    public float bottleChanceMax = 0.3f;
    public float twoDrinkChance = 0.15f;
    public int twoDrinksFromDay = 4;

    // Customer kinds: patience and tip are factors against an ordinary customer's.
    public int hurryFromDay = 2;
    public float hurryChance = 0.22f;
    public float hurryPatience = 0.55f;
    public float hurryTip = 2f;
    public int vipFromDay = 4;
    public float vipChance = 0.12f;
    public float vipPatience = 1.25f;
    public float vipTip = 2.5f;
    public int bigEaterFromDay = 14;
    public float bigEaterChance = 0.05f;
    public float bigEaterChancePerDay = 0.006f;
    public float bigEaterChanceMax = 0.18f;
    public float bigEaterPatience = 1.1f;
    public float bigEaterTip = 2.2f;
    public int gourmetTier = 1;
    public float gourmetChance = 0.05f;
    public float gourmetPatience = 0.75f;
    public float gourmetTip = 3f;
    public int celebrityTier = 3;
    public float celebrityChance = 0.035f;
    public float celebrityPatience = 0.7f;
    public float celebrityTip = 4f;

    // Mastery and recipes.
    public int[] masteryServes = { 15, 50, 120 };
    public float masteryPrice = 0.05f;
    public int recipeLevels = 10;
    public float recipePrice = 0.08f;
    public float recipeCostShare = 0.6f;
    public float recipeBaseFree = 6f;

    // League: weeks of seven days; tier texts "league.tier." + n, rival names "league.rival." + n.
    public int leagueFromDay = 8;
    public int leagueTiers = 5;
    public float[] leagueRivals = { 0.78f, 0.92f, 1.02f, 1.14f };
    public float leagueTierStep = 0.15f;
    public int[] leagueGold = { 800, 500, 300, 150, 80 };
    public int[] leagueFame = { 40, 25, 15, 5, 0 };
    public float leagueGoldPerTier = 0.5f;
    public int leaguePromote = 2;
    public int leagueRivalNames = 8;

    /// <summary>Each rival name's own dish, in name order.</summary>
    public MenuItemData?[] leagueRivalDishes = Array.Empty<MenuItemData?>();

    // Streak and collection; these designs are never sold and never come from the capsule machine.
    public int[] streakMilestones = { 3, 7, 14, 21, 30, 45, 60, 90 };
    public int streakGold = 100;
    public int streakGoldMost = 6000;
    public string streakDesign = "bowl_momiji";
    public int streakDesignDays = 14;
    public string leagueDesign = "bowl_tsuki";
    public int leagueDesignTier = 2;
    public string fameDesign = "bowl_kintsugi";
    public int fameDesignLevel = 25;

    // Fame, without end.
    public int famePerItem = 1;
    public int famePerfect = 1;
    public int fameVisitor = 3;
    public int fameFirst = 30;
    public int famePerLevel = 10;
    public int fameGold = 60;
    public int fameGoldPerLevel = 15;
    public int fameTitleEvery = 5;
    public int fameTitles = 8;
}
