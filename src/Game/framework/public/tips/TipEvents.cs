using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>Global events between the tips service, its views and its items.</summary>
public static class TipEvents
{
    /// <summary>A floating tip was queued while the floating-tip view is open.</summary>
    public static readonly GlobalEvent ShowSuspensionTip = new("SHOW_SUSPENSION_TIP");

    /// <summary>A floating tip has finished showing.</summary>
    public static readonly GlobalEvent<SuspensionTipItem> ShowSuspensionTipComplete = new("SHOW_SUSPENSION_TIP_COMPLETE");

    /// <summary>A broadcast was queued while the broadcast view is open.</summary>
    public static readonly GlobalEvent ShowBroadcast = new("CommonTipEventDefine_SHOW_BROADCAST");
}
