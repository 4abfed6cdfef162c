using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace App;

/// <summary>
/// The screen harness's states of the main screen: a save past the tutorial with a running little
/// target, then, for some states, the play that brings the screen to the moment worth looking at.
/// Time stops there, so a screenshot taken any frame later shows that moment.
/// </summary>
internal static class MainScreenStates
{
    public static readonly string[] Names = ["idle", "strike", "flyout", "power", "rewards", "auto"];

    /// <summary>Before the start scene's first frame: the tutorial is done, the first target runs.</summary>
    public static void PrepareSave()
    {
        if (GameRuntimeData.Instance is not { } data) return;
        var player = data.GetPlayerData();
        player.GuideID = 5;
        player.Gold = 12800;
        data.GetHammerData().RankLevel = 3;
        data.GetLittleTargetData().UnlockLittleTarget(NewPlayerIntro.FirstTargetId);
    }

    /// <summary>Once the main screen is open: plays up to the state's moment.</summary>
    public static async Task Play(string state)
    {
        if (state == "idle") return;
        if (state == "auto")
        {
            // Automatic hammering runs; a bench measures from here, past the start-up.
            HammerManager.Instance.GrantAutoHammerTime();
            ViewManager.instance?.GetView<HammerView>()?.RefreshAuto();
            await FrameTask.Yield();
            Engine.Hosting.FrameBench.Current?.Restart();
            return;
        }
        var view = ViewManager.instance?.GetView<HammerView>();
        if (view is null)
        {
            Log.Error("Screen harness: no main screen to play on.");
            return;
        }
        await FrameTask.Delay(0.5f);
        switch (state)
        {
            case "strike":
                view.SmithEventHandled += (_, e) =>
                {
                    if (e == "Hit") Freeze(1).Forget();
                };
                view.OnButtonPunchEvent();
                break;
            case "flyout":
                var hp = HammerManager.Instance.Model.MaterialHpProgress;
                HammerManager.Instance.Model.ChangeMaterialHpProgressValue(Math.Max(0, hp.Max - 1));
                view.OnButtonPunchEvent();
                await FrameTask.Delay(1.1f);
                await Freeze(0);
                break;
            case "power":
                HammerManager.Instance.RequestUpgradeProp(HammerPropType.HammerValue, 1, true, null);
                await FrameTask.Delay(1.45f);
                await Freeze(0);
                break;
            case "rewards":
                var events = HammerManager.Instance.Model.UnlockEventList;
                int id = events.Count > 0 ? events[0] : ConfigTables.HammerEvent.Table.FirstOrDefault().Key;
                var row = ConfigTables.HammerEvent.Get(id);
                UIMask.Global?.Show(0f, new Color(0f, 0f, 0f, 0.8f), false);
                await ViewManager.instance!.AddView<HammerEventRewardsPop>(ViewTopLayer.Panel1, null,
                    new HammerEventRewardsArgs(row?.Reward ?? "", true, 3, null), ViewManager.DefaultPack);
                break;
        }
    }

    private static async Task Freeze(int frames)
    {
        for (int i = 0; i < frames; i++) await FrameTask.Yield();
        Time.TimeScale = 0f;
        Log.Info("Screen harness: the moment is held.");
    }
}
