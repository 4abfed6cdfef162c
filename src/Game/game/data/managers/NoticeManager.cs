using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Logging;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Data;

/// <summary>
/// Turns a notice code into a short message for the player: the code's row of the notice-code
/// table gives the text and whether it shows as a broadcast or as a floating tip.
/// </summary>
public sealed partial class NoticeManager : ManagerBase
{
    private static NoticeManager? _instance;

    public static NoticeManager Instance => _instance ??= new NoticeManager();

    /// <summary>Shows the message of <paramref name="code"/> filled with <paramref name="args"/>; an unknown code shows nothing.</summary>
    public void ShowNotice(int code, params string[]? args)
    {
        if (ConfigTables.NoticeCode.Get(code) is not { } row) return;
        string text = Format(code, row.Message ?? string.Empty, args ?? []);
        switch (row.NoticeType)
        {
            case NoticeType.Suspension:
                TipsMgr.instance.ShowSuspensionTip(text);
                break;
            case NoticeType.BroadCast:
                TipsMgr.instance.ShowBroadcast(text);
                break;
        }
    }

    protected override void OnInit()
    {
    }

    /// <summary>
    /// A message naming more placeholders than the caller gave is a table error; rather than fail
    /// the caller's action, the given arguments are filled in and the rest stay as written.
    /// </summary>
    private static string Format(int code, string message, string[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, message, args);
        }
        catch (FormatException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "NoticeCode {0}: message \"{1}\" does not fit {2} argument(s).", code, message, args.Length));
            return Placeholder().Replace(message, m =>
                int.TryParse(m.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i < args.Length ? args[i] : m.Value);
        }
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();
}
