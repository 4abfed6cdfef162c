namespace Game.Framework.Public;

/// <summary>Global events between the tips service, its views and its items.</summary>
public static class TipEvents
{
    public const string ShowSuspensionTip = "SHOW_SUSPENSION_TIP";
    public const string ShowSuspensionTipComplete = "SHOW_SUSPENSION_TIP_COMPLETE";
    public const string ShowBroadcast = "CommonTipEventDefine_SHOW_BROADCAST";
}
