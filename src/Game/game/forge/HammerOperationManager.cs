using Game.Data;
using Game.Framework.Core;

namespace Game.Forge;

/// <summary>
/// The one way a view asks for a hammer blow: it takes the hammer value before the blow, asks the
/// hammer manager for the hit and answers with "HammerEventDefine_HammerSuccess" (the value) or
/// "HammerEventDefine_HammerFail".
/// </summary>
public sealed class HammerOperationManager : SceneSingleton<HammerOperationManager>
{

    /// <summary>The notice of a blow refused for endurance ("体力不足…").</summary>
    private const int TiredNotice = 10008;

    /// <summary>While set, requests that are not automatic are ignored; nothing sets it yet.</summary>
    public bool IsInAutoHammer { get; private set; }

    public void DoHammerOperation(int itemId, bool isAuto, bool showTips)
    {
        if (!isAuto && IsInAutoHammer) return;
        int value = HammerManager.Instance.GetHammerValue();
        HammerManager.Instance.RequestHit(itemId, (result, _) => OnHit(result, value, showTips));
    }

    public void StopAutoHammer() => IsInAutoHammer = false;

    private static void OnHit(int result, int value, bool showTips)
    {
        if (result == 1)
        {
            ForgeEvents.HammerSuccess.Dispatch(value);
            return;
        }
        if (result == HammerManager.NotEnoughEndurance && showTips) NoticeManager.Instance.ShowNotice(TiredNotice);
        ForgeEvents.HammerFail.Dispatch();
    }
}
