using Engine;

namespace Cafe;

/// <summary>
/// The day's calls into the HUD's panels that show the rush, the combo, the daily challenge, the gold leaf
/// and the coin flights. Each is skipped without a HUD; panels the HUD does not have yet are left alone.
/// </summary>
public sealed partial class CafeDay
{
    private void HudRush(bool rush)
    {
        if (hud.Alive()) hud!.SetRush(rush);
    }

    private void HudCombo(int count, float until)
    {
        if (hud.Alive()) hud!.SetCombo(count, until);
    }

    private void HudShakeCombo()
    {
        if (hud.Alive()) hud!.ShakeCombo();
    }

    private void HudDaily(string text, bool done, bool lost, float seconds)
    {
        if (!hud.Alive()) return;
        hud!.SetDailyCard(text, null);
        hud.ShowDaily(text, done, lost, seconds);
    }

    private void HudKinpaku()
    {
        if (hud.Alive()) hud!.RefreshKinpaku();
    }

    private void HudCoins(System.Numerics.Vector3 from, int amount)
    {
        if (hud.Alive()) hud!.FlyCoins(from, amount);
    }
}
