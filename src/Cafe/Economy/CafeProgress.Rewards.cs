namespace Cafe;

// Gold leaf, rewarded ads per shop day and the daily challenge.
public sealed partial class CafeProgress
{
    /// <summary>The gold leaf held; the very first call also gives the new shop its first leaves.</summary>
    public int Kinpaku(int start)
    {
        CafeSave d = Data;
        if (!d.kinpakuGiven)
        {
            d.kinpakuGiven = true;
            d.kinpaku = Math.Max(0, Sum(d.kinpaku, start));
            MarkDirty();
        }
        return d.kinpaku;
    }

    /// <summary>
    /// Adds gold leaf, or spends it for a negative count; the leaves held never go below 0, and a spend
    /// counts in full toward the leaves used even when fewer were held.
    /// </summary>
    public void AddKinpaku(int count)
    {
        CafeSave d = Data;
        d.kinpaku = Math.Max(0, Sum(d.kinpaku, count));
        if (count < 0)
            d.kinpakuUsed = Sum(d.kinpakuUsed, -(long)count);
        MarkDirty();
    }

    public int KinpakuUsed => Data.kinpakuUsed;

    /// <summary>Ads watched for a leaf on a shop day.</summary>
    public int KinpakuAds(int day)
    {
        CafeSave d = Data;
        return day == d.kinpakuAdDay ? d.kinpakuAds : 0;
    }

    public void KinpakuAdWatched(int day)
    {
        CafeSave d = Data;
        d.kinpakuAds = day == d.kinpakuAdDay ? Sum(d.kinpakuAds, 1) : 1;
        d.kinpakuAdDay = day;
        MarkDirty();
    }

    /// <summary>Ads watched for an offer on a shop day; only the last day counted is kept.</summary>
    public int AdsToday(int day, string? key)
    {
        CafeSave d = Data;
        if (day != d.adsDay)
            return 0;
        return ValueAt(d.adsCounts, d.adsKeys.IndexOf(key ?? ""), 0);
    }

    public void AdWatched(int day, string? key)
    {
        CafeSave d = Data;
        if (day != d.adsDay)
        {
            d.adsDay = day;
            d.adsKeys.Clear();
            d.adsCounts.Clear();
        }
        int slot = SlotOf(d.adsKeys, d.adsCounts, key ?? "", 0);
        d.adsCounts[slot] = Sum(d.adsCounts[slot], 1);
        MarkDirty();
    }

    // The daily challenge; dates are calendar keys "yyyy-MM-dd".

    public string ChallengeDate => Data.challengeDate ?? "";
    public int ChallengeStreak => Data.challengeStreak;
    public int ChallengesDone => Data.challengesDone;

    /// <summary>
    /// Records the daily challenge of a date as won and returns the streak: it grows when yesterday's was
    /// won too and restarts at 1 otherwise. A date already recorded changes nothing.
    /// </summary>
    public int ChallengeDone(string date, string yesterday)
    {
        CafeSave d = Data;
        if (d.challengeDate == date)
            return d.challengeStreak;
        d.challengeStreak = d.challengeDate == yesterday ? Sum(d.challengeStreak, 1) : 1;
        d.challengeDate = date;
        d.challengesDone = Sum(d.challengesDone, 1);
        MarkDirty();
        return d.challengeStreak;
    }
}
