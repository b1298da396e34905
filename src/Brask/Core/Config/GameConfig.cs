using System.Text.Json.Serialization;
using Engine.Content;

namespace Brask;

/// <summary>
/// The framework's root configuration, read once at start-up from <c>content/GameConfig.json</c>. Every
/// framework service reads its settings here; members the file lacks keep the defaults below.
/// Sub-configurations are written inline; a missing one means the service it configures runs on its own
/// defaults (or, for a feature, is switched off).
/// </summary>
public sealed class GameConfig
{
    /// <summary>The asset's name in the content folder.</summary>
    public const string ResourcePath = "GameConfig";

    private const string LogTag = "Config";

    public int targetFrameRate = 60;
    public bool neverSleep = true;
    public bool autoQuality = true;
    public float bootTaskTimeout = 6f;
    public float minLoadingTime = 1.2f;
    public string gameSceneName = "Game";
    public LevelCatalog? levels;
    public CurrencyDefinition? softCurrency;
    public List<CurrencyDefinition> currencies = new();
    public bool showMenuBetweenLevels = true;
    public float winScreenDelay = 1f;
    public float loseScreenDelay = 0.8f;
    public int maxRevivesPerLevel = 1;
    public bool allowSkipLevel = true;
    public int levelReward = 25;
    public int levelRewardStep;
    public int levelRewardMax;
    public int rewardedMultiplier = 3;
    public float noThanksDelay = 1.5f;
    public float[]? starThresholds = { 0.33f, 0.66f, 1f };
    public float cameraShake = 1f;
    public bool pointAtPlay = true;
    public string privacyPolicyUrl = "";
    public string termsOfUseUrl = "";
    public AudioConfig? audio;
    public HapticConfig? haptics;
    public AdsConfig? ads;
    public NotificationConfig? notifications;
    public StoreReviewConfig? storeReview;
    public FxCatalog? fx;

    /// <summary>The localization table's file name in the content folder (a CSV), or null for none.</summary>
    public string? localization;

    public DailyRewardConfig? dailyReward;
    public ProgressChestConfig? progressChest;
    public SkinShopConfig? skinShop;
    public SpinWheelConfig? spinWheel;
    public CoinShopConfig? coinShop;
    public DailyMissionsConfig? dailyMissions;

    /// <summary>Installers by name; a name <see cref="ScriptableInstaller.Registry"/> does not know reads as a missing entry.</summary>
    [JsonConverter(typeof(InstallerListConverter))]
    public List<ScriptableInstaller?> projectInstallers = new();

    public int TargetFrameRate => targetFrameRate;
    public bool NeverSleep => neverSleep;
    public bool AutoQuality => autoQuality;
    public float BootTaskTimeout => bootTaskTimeout;
    public float MinLoadingTime => minLoadingTime;
    public string GameSceneName => gameSceneName;
    public LevelCatalog? Levels => levels;
    public CurrencyDefinition? SoftCurrency => softCurrency;
    public IReadOnlyList<CurrencyDefinition> Currencies => currencies;
    public bool ShowMenuBetweenLevels => showMenuBetweenLevels;
    public float WinScreenDelay => winScreenDelay;
    public float LoseScreenDelay => loseScreenDelay;
    public int MaxRevivesPerLevel => maxRevivesPerLevel;
    public bool AllowSkipLevel => allowSkipLevel;

    /// <summary>The factor of the level reward after a rewarded ad; 1 when the field is below 2.</summary>
    public int RewardedMultiplier => rewardedMultiplier < 2 ? 1 : rewardedMultiplier;

    public float NoThanksDelay => noThanksDelay;

    /// <summary>Level progress (0..1) at which each star is earned; empty means the levels have no stars.</summary>
    public IReadOnlyList<float> StarThresholds => starThresholds ?? Array.Empty<float>();

    public float CameraShake => cameraShake;
    public bool PointAtPlay => pointAtPlay;
    public string PrivacyPolicyUrl => privacyPolicyUrl;
    public string TermsOfUseUrl => termsOfUseUrl;
    public AudioConfig? Audio => audio;
    public HapticConfig? Haptics => haptics;
    public AdsConfig? Ads => ads;
    public NotificationConfig? Notifications => notifications;
    public StoreReviewConfig? StoreReview => storeReview;
    public FxCatalog? Fx => fx;
    public string? Localization => localization;
    public DailyRewardConfig? DailyReward => dailyReward;
    public ProgressChestConfig? ProgressChest => progressChest;
    public SkinShopConfig? SkinShop => skinShop;
    public SpinWheelConfig? SpinWheel => spinWheel;
    public CoinShopConfig? CoinShop => coinShop;
    public DailyMissionsConfig? DailyMissions => dailyMissions;
    public IReadOnlyList<ScriptableInstaller?> ProjectInstallers => projectInstallers;

    /// <summary>
    /// Coins for winning a level: the base reward plus the step for every level after the first, capped
    /// when a positive maximum is set. Worked out in 64 bits so a long run of levels cannot overflow.
    /// </summary>
    public long GetLevelReward(int levelNumber)
    {
        long r = levelReward + (long)levelRewardStep * Math.Max(0, levelNumber - 1);
        if (levelRewardMax > 0 && r >= levelRewardMax) r = levelRewardMax;
        return r;
    }

    /// <summary>Loads the configuration from the content folder; never null (a missing or unusable asset logs an error and gives the defaults).</summary>
    public static GameConfig Load() => Load(new ContentLoader());

    public static GameConfig Load(ContentLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ContentLoadStatus status = loader.TryLoad(ResourcePath, out GameConfig? config);
        if (status == ContentLoadStatus.Missing)
        {
            BraskLog.Error(LogTag, $"The configuration {ResourcePath}{ContentLoader.Extension} is missing from {loader.Root}; running on the defaults.");
        }
        else if (config == null)
        {
            BraskLog.Error(LogTag, "GameConfig could not be read; running on the defaults.");
        }
        return config ?? new GameConfig();
    }
}
