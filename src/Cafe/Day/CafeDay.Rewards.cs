using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Lasting rewards: coin and design gifts, recipe levels given at once, fame levels with their coins and
/// titles, and the day streak with its milestones. Every change goes through the progress record; a
/// missing service or HUD skips only the steps that need it.
/// </summary>
public sealed partial class CafeDay
{
    public static readonly Color FameTop = new(1f, 0.88f, 0.5f, 1f);
    public static readonly Color FameBottom = new(0.95f, 0.45f, 0.15f, 1f);
    public static readonly Color StreakTop = new(1f, 0.75f, 0.4f, 1f);
    public static readonly Color StreakBottom = new(0.95f, 0.35f, 0.15f, 1f);

    /// <summary>Coins given on the counter (a visitor's gift): they count toward today's takings.</summary>
    public void Gift(int amount, Vector3 where, string reason)
    {
        if (amount <= 0) return;
        Earned += amount;
        economy?.Add(economy.Soft, amount, reason);
        Feedback.Float("+" + amount.ToString(CultureInfo.InvariantCulture), where - Vector3.UnitY * 0.4f, BarFeedback.Money, 1f);
        Feedback.Play(config?.coins, 1f);
        if (hud.Alive()) hud!.SetMoney(stats.kinpaku + Earned, false);
        HudCoins(where, amount);
        SetProgress(TakingsShare);
    }

    /// <summary>Coins handed over by a letter or a visitor; they are not part of today's takings.</summary>
    public void GiveGold(int amount, string reason)
    {
        if (amount <= 0 || economy == null) return;
        economy.Add(economy.Soft, amount, reason);
        Feedback.Play(config?.coins, 1f);
        Feedback.Haptic(HapticType.Success);
        if (hud.Alive()) hud!.RefreshBadge();
    }

    /// <summary>Sets the takings pill to what the day has earned.</summary>
    public void ShowTakings()
    {
        if (hud.Alive()) hud!.SetMoney(stats.kinpaku + Earned, false);
    }

    /// <summary>Unlocks a design as a reward; false when there is none of that id or it is owned already.</summary>
    public bool GiveDesign(string? id, bool celebrate)
    {
        if (skins == null || string.IsNullOrEmpty(id)) return false;
        SkinDefinition? design = skins.All.FirstOrDefault(s => s.id == id);
        if (design == null || skins.IsOwned(design)) return false;
        skins.Unlock(design, "milestone");
        if (!celebrate) return true;
        Toast(Loc.Format("collect.new", Loc.Get(design.nameKey)));
        Feedback.Play(string.IsNullOrEmpty(config?.twinkle) ? config?.cheer : config.twinkle, 1f);
        Feedback.Haptic(HapticType.Success);
        Celebrate("sparkle", 1.6f);
        return true;
    }

    /// <summary>An effect in front of the camera, a little above the middle of the view.</summary>
    public void Celebrate(string fx, float scale)
    {
        Camera? cam = Camera.Main;
        if (cam == null) return;
        Feedback.Fx(fx, cam.ViewportToWorldPoint(new Vector3(0.5f, 0.62f, 4f)), scale);
    }

    /// <summary>
    /// Raises every owned dish's recipe by some levels (up to the top); praises even when nothing rose. Without
    /// a praise key the levels are given quietly, for a caller that shows them later.
    /// </summary>
    public int GiftRecipes(int levels, string? praiseKey)
    {
        int total = 0;
        if (config != null && levels > 0)
        {
            foreach (MenuItemData? item in config.SellableItems)
            {
                if (item == null || !Progress.IsUnlocked(item)) continue;
                int now = Progress.RecipeLevel(item);
                int to = (int)Math.Min(config.recipeLevels, (long)now + levels);
                if (to <= now) continue;
                Progress.SetRecipeLevel(item, to);
                total += to - now;
            }
        }
        if (hud.Alive()) hud!.RefreshBadge();
        if (string.IsNullOrEmpty(praiseKey)) return total;
        Feedback.Praise(Loc.Get(praiseKey), new Color(1f, 0.9f, 0.6f, 1f), new Color(0.75f, 0.35f, 0.15f, 1f));
        Feedback.Play(config?.cheer, 1f);
        Feedback.Haptic(HapticType.Success);
        return total;
    }

    /// <summary>The café's fame level, with the points inside it and the points the next level needs.</summary>
    public int FameLevel(out int into, out int needed)
    {
        if (config == null)
        {
            into = 0;
            needed = 1;
            return 1;
        }
        return config.FameLevel(Progress.Fame, out into, out needed);
    }

    public int FameLevel() => FameLevel(out _, out _);

    /// <summary>The fame title of a level as the player reads it.</summary>
    public string FameTitleText(int level)
    {
        (string? key, int number) = config?.FameTitle(level) ?? (null, 0);
        return key == null ? Loc.Get("fame.title.0") : number <= 0 ? Loc.Get(key) : Loc.Format(key, number);
    }

    public int FameRewards() => FameRewards(false);

    /// <summary>
    /// Pays every fame level reached since the last one paid, in one movement with one toast; each title
    /// level crossed gets its own toast. Quiet at the end of the day, where the summary celebrates.
    /// </summary>
    public int FameRewards(bool quiet)
    {
        if (config == null) return 0;
        int level = FameLevel();
        int from = Progress.FameRewarded;
        if (from >= level) return 0;
        long total = 0;
        for (int l = from + 1; l <= level && l > from; l++)
        {
            total += config.FameGold(l);
            if (!config.IsTitleLevel(l)) continue;
            (string? key, _) = config.FameTitle(l);
            if (key != null) Toast(Loc.Format("fame.new_title", FameTitleText(l)));
        }
        int gold = CafeMath.Saturate(total);
        Progress.FameRewarded = level;
        economy?.Add(economy.Soft, gold, "fame");
        if (!quiet)
        {
            Feedback.Praise(Loc.Format("fame.level_up", level), FameTop, FameBottom);
            Feedback.Play(string.IsNullOrEmpty(config.levelUp) ? config.cheer : config.levelUp, 1f);
            Celebrate("confetti_blast", 1f);
        }
        Toast(Loc.Format("fame.reward", level, gold));
        if (level >= config.fameDesignLevel) GiveDesign(config.fameDesign, true);
        return gold;
    }

    public int StreakDay(int stars) => StreakDay(stars, false);

    /// <summary>Books the day streak; a milestone pays coins and fame, and a long enough streak a design.</summary>
    public int StreakDay(int stars, bool quiet)
    {
        int days = Progress.RecordStreak(stars);
        if (config == null || days <= 0 || !config.IsStreakMilestone(days)) return days;
        int gold = config.StreakGold(days);
        economy?.Add(economy.Soft, gold, "streak");
        Progress.AddFame(days);
        if (!quiet)
        {
            Feedback.Praise(Loc.Format("streak.milestone", days), StreakTop, StreakBottom);
            Feedback.Play(config.levelUp, 1.12f);
            Feedback.Haptic(HapticType.Success);
            Celebrate("stars", 1.4f);
        }
        Toast(Loc.Format("streak.reward", days, gold));
        if (days >= config.streakDesignDays) GiveDesign(config.streakDesign, true);
        return days;
    }
}
