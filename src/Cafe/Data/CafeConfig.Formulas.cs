namespace Cafe;

/// <summary>
/// The pace of the shop day with the day number, the chances of each kind of order and customer, and the
/// counters' factors. Real arithmetic is single precision in the order written; the day is not clamped.
/// </summary>
public sealed partial class CafeConfig
{
    /// <summary>The largest share of sushi customers, whatever the tuning.</summary>
    public const float SushiShareMost = 0.65f;

    public float DayLength(int day) => Math.Min(dayLengthMax, dayLength + dayLengthPerDay * (day - 1));

    public float CustomerInterval(int day)
        => Math.Max(customerIntervalMin, customerInterval + customerIntervalPerDay * (day - 1));

    public int MaxCustomers(int day) => day < 3 ? maxCustomersEarly : maxCustomers;

    public float Patience(int day, int items, int toppingCount)
        => Math.Max(patienceMin, patience + patiencePerDay * (day - 1))
           + patiencePerItem * (items - 1)
           + patiencePerTopping * toppingCount;

    public float PastryChance(int day) => Math.Clamp(pastryChance + pastryChancePerDay * (day - 1), 0f, 1f);

    public float ToppingChance(int day) => Math.Min(toppingChanceMax, toppingChance + toppingChancePerDay * (day - 1));

    public float BottleChance(int day) => Math.Min(bottleChanceMax, bottleChance + bottleChancePerDay * (day - 1));

    public float BigEaterChance(int day)
        => day < bigEaterFromDay ? 0f : Math.Min(bigEaterChanceMax, bigEaterChance + bigEaterChancePerDay * (day - bigEaterFromDay));

    public float DineInChance(int day) => Math.Min(dineInChanceMax, dineInChance + dineInChancePerDay * (day - 1));

    public float PatienceScale(CustomerKind kind) => kind switch
    {
        CustomerKind.Hurry => hurryPatience,
        CustomerKind.Vip => vipPatience,
        CustomerKind.BigEater => bigEaterPatience,
        CustomerKind.Gourmet => gourmetPatience,
        CustomerKind.Celebrity => celebrityPatience,
        _ => 1f,
    };

    public float TipScale(CustomerKind kind) => kind switch
    {
        CustomerKind.Hurry => hurryTip,
        CustomerKind.Vip => vipTip,
        CustomerKind.BigEater => bigEaterTip,
        CustomerKind.Gourmet => gourmetTip,
        CustomerKind.Celebrity => celebrityTip,
        _ => 1f,
    };

    public float SushiShare(int rolls)
        => Math.Clamp(sushiShare + sushiSharePerRoll * Math.Max(0, rolls - 1), 0f, SushiShareMost);

    public float CounterTarget(OrderGenerator.Counter? counter) => Of(counterTarget, counter);

    public float CounterInterval(OrderGenerator.Counter? counter) => Of(counterInterval, counter);

    public float CounterPatience(OrderGenerator.Counter? counter) => Of(counterPatience, counter);

    /// <summary>A counter's entry of an array by counter; 1 without an array, a counter, or an entry for it.</summary>
    public static float Of(float[]? values, OrderGenerator.Counter? counter)
    {
        if (values == null || counter is not { } c) return 1f;
        int i = (int)c;
        return i >= 0 && i < values.Length ? values[i] : 1f;
    }

    /// <summary>How many of a counter's dishes must be on the menu before it has themed days; at least 1.</summary>
    public int CounterReadyItems(int counter)
    {
        if (counterReadyItems == null || counter < 0 || counter >= counterReadyItems.Length) return 1;
        return Math.Max(1, counterReadyItems[counter]);
    }

    /// <summary>The counter's own tune, or none.</summary>
    public string? CounterMusic(OrderGenerator.Counter? counter)
    {
        if (counterMusic == null || counter is not { } c) return null;
        int i = (int)c;
        return i >= 0 && i < counterMusic.Count ? counterMusic[i] : null;
    }

    /// <summary>Takings for three stars: growing by the daily step up to the max, then slowly to the late max.</summary>
    public int DayTarget(int day)
    {
        int target = dayTarget + dayTargetPerDay * (day - 1);
        if (dayTargetMax < 1 || target <= dayTargetMax) return target;
        int extra = dayTargetPerDay >= 1 ? (target - dayTargetMax) / dayTargetPerDay : 0;
        return Math.Max(dayTargetMax, Math.Min(dayTargetLateMax, dayTargetMax + extra * dayTargetLate));
    }

    /// <summary>The number of mastery thresholds the serve count has reached.</summary>
    public int Mastery(int served)
    {
        if (masteryServes == null) return 0;
        int n = 0;
        foreach (int t in masteryServes)
        {
            if (t <= served) n++;
        }
        return n;
    }

    /// <summary>The first mastery threshold above the serve count; 0 once all are reached.</summary>
    public int NextMastery(int served)
    {
        if (masteryServes == null) return 0;
        foreach (int t in masteryServes)
        {
            if (t > served) return t;
        }
        return 0;
    }

    public int StreakGold(int days) => CafeMath.Saturate(Math.Min((long)streakGoldMost, (long)days * streakGold));

    /// <summary>True at each listed milestone and then every 30 days past the last.</summary>
    public bool IsStreakMilestone(int days)
    {
        if (days < 1) return false;
        int last = 0;
        if (streakMilestones != null)
        {
            foreach (int m in streakMilestones)
            {
                if (m == days) return true;
            }
            if (streakMilestones.Length > 0) last = streakMilestones[^1];
        }
        return days > last && (days - last) % 30 == 0;
    }

    /// <summary>The friendship level for a number of hearts: 0 before the first threshold, then one per threshold reached.</summary>
    public int FriendLevel(int hearts)
    {
        if (friendLevels == null) return 0;
        for (int i = 0; i < friendLevels.Length; i++)
        {
            if (friendLevels[i] > hearts) return i;
        }
        return friendLevels.Length;
    }

    public int DailyGold(int day) => Math.Min(dailyGoldMost, dailyGold + dailyGoldPerDay * Math.Max(0, day));

    /// <summary>A challenge day's goal scale, eased by each loss in a row but never below an ordinary day's.</summary>
    public float ChallengeScale(DayEvent? challenge, int losses)
        => challenge == null ? 1f : Math.Max(1f, challenge.targetScale - challengeEasePerLoss * Math.Max(0, losses));

    /// <summary>Days before the next challenge after a lost one: a day more per further loss, up to the most.</summary>
    public int ChallengeGapAfterLoss(int losses)
    {
        int n = losses - 1;
        n = Math.Min(n, challengeGapMost);
        if (losses - 1 < 0) n = 0;
        return rivalGapAfterLoss + n;
    }

    /// <summary>The gold to raise a dish's recipe from a level to the next; 0 at the top.</summary>
    public int RecipeCost(MenuItemData? item, int level)
    {
        if (item == null || level >= recipeLevels) return 0;
        float basis = item.unlockPrice > 0 ? item.unlockPrice : recipeBaseFree * item.price;
        float x = basis * recipeCostShare * level * level;
        return Math.Max(10, CafeMath.Saturate(CafeMath.Nearest(x / 10f) * 10L));
    }
}
