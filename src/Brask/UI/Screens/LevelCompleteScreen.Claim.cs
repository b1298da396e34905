using Engine;

namespace Brask.UI;

public sealed partial class LevelCompleteScreen
{
    /// <summary>Claims the reward as it is, flies it, opens a ready chest and moves on.</summary>
    public async Task ClaimAndContinue()
    {
        if (working) return;
        working = true;
        SetButtons(false);
        try
        {
            await FlyAndClaim();
            await OpenChestIfReady();
            await NextLevel();
        }
        catch (Exception ex)
        {
            Recover("the claim failed", ex);
        }
    }

    /// <summary>Multiplies the reward through a rewarded ad, then goes on as a claim; a refused ad brings the buttons back.</summary>
    public async Task MultiplyAndContinue()
    {
        if (working) return;
        working = true;
        SetButtons(false);
        try
        {
            bool multiplied = flow != null && await flow.TryMultiplyReward();
            if (!multiplied)
            {
                ui?.ShowToast(Loc.Get("toast.ad_unavailable"));
                SetButtons(true);
                working = false;
                return;
            }
            await FlyAndClaim();
            await OpenChestIfReady();
            await NextLevel();
        }
        catch (Exception ex)
        {
            Recover("the multiplied claim failed", ex);
        }
    }

    /// <summary>Credits the reward and flies its coins into the pill.</summary>
    private async Task FlyAndClaim()
    {
        if (flow == null) return;
        long amount = flow.ClaimReward();
        if (amount <= 0) return;
        if (coinFly != null) await coinFly.Play(economy?.Soft, amount, rewardIcon);
        await TaskExtensions.DelayRealtime(0.25f);
    }

    /// <summary>Opens a ready chest and waits for it to close; a scene without the chest popup goes straight on.</summary>
    private async Task OpenChestIfReady()
    {
        if (chest == null || !chest.IsReady || ui == null) return;
        ChestPopup popup;
        try
        {
            popup = ui.OpenPopup<ChestPopup>();
        }
        catch (InvalidOperationException)
        {
            // An interface without the chest popup goes straight on to the next level.
            return;
        }
        await popup.WaitClosed;
    }

    /// <summary>Asks the flow for the next level; a flow that did not move on gives the buttons back.</summary>
    private async Task NextLevel()
    {
        if (flow == null) return;
        int show = showCount;
        await flow.NextLevel();
        if (show == showCount && IsVisible && flow.State == GameState.Won)
        {
            BraskLog.Warn(LogTag, "The game flow did not move on from the won level; the buttons are back.");
            SetButtons(true);
            working = false;
        }
    }

    private void Recover(string what, Exception ex)
    {
        BraskLog.Error(LogTag, "Level complete: " + what + ": " + ex.Message);
        if (!IsVisible) return;
        SetButtons(true);
        working = false;
    }
}
