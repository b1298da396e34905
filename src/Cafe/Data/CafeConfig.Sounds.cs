namespace Cafe;

/// <summary>
/// The game's sound cues and music, each a name the audio layer resolves; an empty name is none, and a
/// caller that finds one unset plays its fallback or nothing.
/// </summary>
public sealed partial class CafeConfig
{
    public string tap = "";
    public string pour = "";
    public string reject = "";
    public string ready = "";
    public string pickup = "";
    public string drop = "";
    public string serve = "";
    public string trash = "";
    public string arrive = "";
    public string angry = "";
    public string cupTake = "";
    public string grind = "";
    public string steamHiss = "";
    public string ice = "";
    public string squeeze = "";
    public string sleeve = "";
    public string coins = "";
    public string perfect = "";
    public string combo = "";
    public string hurry = "";
    public string blend = "";
    public string cheer = "";
    public string comboBreak = "";

    /// <summary>The days' music in turn, day 1 the first.</summary>
    public List<string> dayMusic = new();

    /// <summary>One more tune in the days' turn once the record player is owned.</summary>
    public string recordMusic = "";

    public string festivalMusic = "";
    public string rainMusic = "";
    public string snowMusic = "";

    public string espressoLoop = "";
    public string blendLoop = "";
    public string sizzleLoop = "";
    public string lidSnap = "";
    public string hello = "";
    public string thanks = "";
    public string purr = "";
    public string button = "";
    public string ambience = "";
    public string fanfare = "";
    public string fireLoop = "";
    public string boilLoop = "";
    public string slurp = "";
    public string welcome = "";

    /// <summary>Least seconds between two greetings.</summary>
    public float welcomeGap = 7f;

    public string chop = "";
    public string scrub = "";
    public string shutter = "";
    public string whoosh = "";
    public string paper = "";
    public string levelUp = "";
    public string twinkle = "";
    public string fryLoop = "";
    public string steamLoop = "";
    public string shaveLoop = "";
    public string teaLoop = "";
    public string rushLoop = "";
    public string sear = "";
    public string flip = "";
    public string plunge = "";
    public string drain = "";
    public string matRoll = "";
    public string ironClank = "";
    public string lidKnock = "";
    public string shakeLoop = "";
    public string sprinkle = "";
    public string cooked = "";
}
