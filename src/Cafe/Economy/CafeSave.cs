using System.Text.Json.Serialization;

namespace Cafe;

/// <summary>
/// Everything the café remembers between runs, stored as the save section "cafe". Each public field is a
/// JSON member under its own name, in this order. Ids stand beside values in parallel lists (an id list
/// and a value list of the same index); a value past the end of its list reads as that pair's default.
/// Counters of the shop day hold the shop-day number; only <see cref="challengeDate"/> is a calendar date.
/// Only <see cref="CafeProgress"/> changes it, except the decor fields, which the decor model changes
/// through <see cref="CafeProgress.Raw"/>. A member written as null in the file reads as its default.
/// </summary>
public sealed class CafeSave : IJsonOnDeserialized
{
    /// <summary>Menu items bought or given; items that start unlocked are not listed.</summary>
    public List<string> unlocked = new();

    /// <summary>Upgrades with a level, beside <see cref="upgradeLevels"/>.</summary>
    public List<string> upgradeIds = new();

    /// <summary>Menu items whose new-item badge has been seen.</summary>
    public List<string> seen = new();

    /// <summary>The level of each upgrade (missing: 0).</summary>
    public List<int> upgradeLevels = new();

    /// <summary>Menu items whose recipe has been taught, and lessons as "lesson_" + name.</summary>
    public List<string> taught = new();

    /// <summary>Regulars met, beside <see cref="regularHearts"/>.</summary>
    public List<string> regularIds = new();

    /// <summary>Friendship hearts of each regular (missing: 0).</summary>
    public List<int> regularHearts = new();

    /// <summary>Shop day the free capsule was last taken.</summary>
    public int gachaDay;

    /// <summary>Progress through the prologue; above 0 the story's beats may play.</summary>
    public int storyStep;

    /// <summary>Restoration tasks done.</summary>
    public List<string> restored = new();

    /// <summary>Story beats played and story marks recorded.</summary>
    public List<string> beats = new();

    public int rivalWins;

    /// <summary>Shop day of the next rival or critic day.</summary>
    public int nextChallengeDay;

    /// <summary>Challenge days lost since the last win.</summary>
    public int challengeLosses;

    /// <summary>Journal entries the player had when the journal was last opened.</summary>
    public int journalSeen;

    /// <summary>Shop day the last restoration chapter was finished.</summary>
    public int chapterDoneDay;

    /// <summary>Bit n set: counter n has been the featured counter.</summary>
    public int countersSeen;

    /// <summary>Stars of the last finished day.</summary>
    public int lastStars;

    /// <summary>The review thresholds at which the rating request has been shown.</summary>
    public List<int> reviewAsked = new();

    /// <summary>Shop day of the last rating request.</summary>
    public int reviewDay;

    /// <summary>Special visitors who have come, beside the two lists after it.</summary>
    public List<string> visitorIds = new();

    /// <summary>Times each visitor was helped (missing: 0).</summary>
    public List<int> visitorHelped = new();

    /// <summary>Shop day of each visitor's last visit (missing: 0).</summary>
    public List<int> visitorLastDay = new();

    /// <summary>Shop day of the last special visit.</summary>
    public int lastVisitorDay;

    /// <summary>Menu items ever served, beside <see cref="servedCounts"/>.</summary>
    public List<string> servedIds = new();

    /// <summary>Times each was served (missing: 0).</summary>
    public List<int> servedCounts = new();

    public int daysPlayed;
    public int totalServed;

    /// <summary>Best takings of one day.</summary>
    public int bestDay;

    public int threeStarDays;
    public int bigEaters;

    /// <summary>The festival whose stamps are counted.</summary>
    public string festId = "";

    /// <summary>Which run of that festival.</summary>
    public int festNumber;

    public int festStamps;

    /// <summary>Festival runs whose prize was paid, as festival id + "#" + run number.</summary>
    public List<string> festRewardedKeys = new();

    public int festsWon;

    /// <summary>Dishes with a recipe level, beside <see cref="recipeLevels"/>.</summary>
    public List<string> recipeIds = new();

    /// <summary>The recipe level of each (missing: 1; below 1 reads as 1).</summary>
    public List<int> recipeLevels = new();

    /// <summary>Fame points, never decreasing.</summary>
    public int fame;

    /// <summary>Highest fame level whose reward has been paid (below 1 reads as 1).</summary>
    public int fameRewarded = 1;

    public int leagueTier;

    /// <summary>The league week <see cref="leagueTakings"/> belongs to.</summary>
    public int leagueWeek;

    public int leagueTakings;

    /// <summary>Last league week whose result was announced.</summary>
    public int leagueAnnounced;

    /// <summary>Best place ever (0: none yet).</summary>
    public int leagueBest;

    /// <summary>Weeks won in first place.</summary>
    public int leagueWins;

    /// <summary>Three-star days in a row.</summary>
    public int streak;

    public int bestStreak;

    /// <summary>Gold leaf held, never below 0.</summary>
    public int kinpaku;

    /// <summary>The new shop's first leaves have been given.</summary>
    public bool kinpakuGiven;

    /// <summary>Gold leaf spent over all time.</summary>
    public int kinpakuUsed;

    /// <summary>Shop day of the last ad watched for a leaf.</summary>
    public int kinpakuAdDay;

    /// <summary>Ads watched for a leaf on that day.</summary>
    public int kinpakuAds;

    /// <summary>The shop day <see cref="adsKeys"/> and <see cref="adsCounts"/> count.</summary>
    public int adsDay;

    /// <summary>Rewarded-ad offers used on that day ("boost", "capsule", "coupon", "set"), beside <see cref="adsCounts"/>.</summary>
    public List<string> adsKeys = new();

    /// <summary>Ads watched for each on that day (missing: 0).</summary>
    public List<int> adsCounts = new();

    /// <summary>Calendar date ("yyyy-MM-dd") of the last daily challenge won.</summary>
    public string challengeDate = "";

    /// <summary>Daily challenges won on consecutive calendar dates.</summary>
    public int challengeStreak;

    public int challengesDone;

    /// <summary>Decor owned, as place id + ":" + decor item id.</summary>
    public List<string> decorOwned = new();

    /// <summary>Places with something placed, beside the two lists after it.</summary>
    public List<string> decorPlaces = new();

    /// <summary>The decor item shown at each place.</summary>
    public List<string> decorItems = new();

    /// <summary>The tint index chosen at each place.</summary>
    public List<int> decorTints = new();

    /// <summary>Highest fame level whose decor news has been seen.</summary>
    public int decorSeenFame;

    /// <summary>Showcase week whose news has been seen (-1: none).</summary>
    public int decorSeenWeek = -1;

    /// <summary>Key of the decor season whose news has been seen.</summary>
    public string decorSeenSeason = "";

    /// <summary>Decor theme rewards claimed: "style:" + theme id and "collect:" + theme id.</summary>
    public List<string> decorClaims = new();

    /// <summary>One entry of a decor set's id for every ad watched toward that set.</summary>
    public List<string> decorSetAds = new();

    /// <summary>Highest decor tier whose reward has been paid.</summary>
    public int decorTierPaid;

    /// <summary>The old decor tab's purchases have been moved into <see cref="decorOwned"/>.</summary>
    public bool decorMoved;

    /// <summary>Puts back the defaults of members the file gave as null, so readers never meet a missing list.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        unlocked ??= new();
        upgradeIds ??= new();
        seen ??= new();
        upgradeLevels ??= new();
        taught ??= new();
        regularIds ??= new();
        regularHearts ??= new();
        restored ??= new();
        beats ??= new();
        reviewAsked ??= new();
        visitorIds ??= new();
        visitorHelped ??= new();
        visitorLastDay ??= new();
        servedIds ??= new();
        servedCounts ??= new();
        festRewardedKeys ??= new();
        recipeIds ??= new();
        recipeLevels ??= new();
        adsKeys ??= new();
        adsCounts ??= new();
        decorOwned ??= new();
        decorPlaces ??= new();
        decorItems ??= new();
        decorTints ??= new();
        decorClaims ??= new();
        decorSetAds ??= new();
        festId ??= "";
        challengeDate ??= "";
        decorSeenSeason ??= "";
    }
}
