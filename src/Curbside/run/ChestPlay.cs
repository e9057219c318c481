using Curbside.Collectables;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>What the autoplayer presses on the chest panel: the chest's button, a closed box while keys are left, the won car's claim, then continue or (declining more keys) no thanks.</summary>
internal static class ChestPlay
{
    public static bool PressNext(GameObject chest)
    {
        var reward = chest.GetComponentInChildren<RewardScene>();
        if (reward is { IsWaiting: true }) return AutoPlayer.Press(reward.getRewardButton.GetComponent<Button>());

        var prize = chest.GetComponentInChildren<BestPrize>();
        if (prize is null) return false;
        if (prize.chestPrizeClaimPanelControl is { IsOffering: true } claim) return AutoPlayer.Press(claim.ClaimButton.GetComponent<Button>());
        if (prize.chestPrizeClaimPanelControl is { GameObject.ActiveSelf: true }) return false;
        if (prize.KeysLeft > 0)
        {
            foreach (var box in prize.boxList)
                if (box.GameObject.ActiveSelf && box.Parent?.GetComponent<UICoinBox>() is { back.RaycastTarget: true } slot)
                    return AutoPlayer.Press(slot.back.GetComponent<Button>());
            return false;
        }
        return AutoPlayer.Press(prize.continueButton.GetComponent<Button>()) || (prize.OffersKeys && AutoPlayer.Press(prize.noThanks.GetComponent<Button>()));
    }
}
