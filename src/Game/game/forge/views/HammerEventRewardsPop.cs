using System.Numerics;
using Engine.UI;
using Game.Data;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Forge;

/// <summary>What the rewards pop shows and whom it calls when the player takes the reward.</summary>
public sealed record HammerEventRewardsArgs(string RewardText, bool Flag, int AdMultiplier, Action<bool, Vector3>? OnClaim) : ViewArgs;

public sealed class HammerEventRewardsPopUI : ViewElments
{
    public Image ImageSuccesLayer = null!;
    public Label TMP_TextNum = null!;
    public Button ButtonAdv = null!;
    public Button ButtonSure = null!;
    public Image ImageIcon = null!;
}

/// <summary>
/// The small pop-up after a hammer event's dialogue: the reward amount, taken plainly or after a
/// rewarded advertisement. It grants nothing itself; it calls its opener's claim and closes.
/// </summary>
public sealed class HammerEventRewardsPop : ViewBehaviour<HammerEventRewardsPopUI>
{
    private HammerEventRewardsArgs? _args;
    private bool _claimed;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        UIMask.Global?.Close(true);
        _args = args as HammerEventRewardsArgs;
        _claimed = false;
        // An empty or unreadable reward shows 0 and can still be taken.
        var rewards = GameUtil.ParseIdCountMap(_args?.RewardText);
        int count = rewards.Count > 0 ? rewards.GetAt(0).Value : 0;
        UI.TMP_TextNum.Text = GameUtil.FormatNumberHundredMillion(count);
    }

    public void OnButtonSureEvent() => Claim(false);

    public void OnButtonAdvEvent() =>
        RewardedAd.Watch(this, "HammerEventRewardsPop-OnButtonAdvEvent", success =>
        {
            if (success) Claim(true);
        });

    private void Claim(bool viaAd)
    {
        if (_claimed) return;
        _claimed = true;
        _args?.OnClaim?.Invoke(viaAd, UI.TMP_TextNum.Transform.Position);
        CloseView(false);
    }
}
