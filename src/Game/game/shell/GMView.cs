using System.Globalization;
using Engine.Logging;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;

namespace Game.Shell;

public sealed class GMViewUI : ViewElments
{
    public Label Tmp_TextTip = null!;
    public InputField Tmp_InputFieldInput = null!;
    public Dropdown TMP_DropdownDropdown = null!;
    public Button ButtonAction = null!;
    public Button ButtonClose = null!;
    public Button ButtonDebug = null!;
}

/// <summary>
/// The developer console of development builds: seven commands that change the player's state
/// directly, picked from the drop-down and run on the input text, and a button that opens the
/// in-game overlay of the log. Release builds never open it.
/// </summary>
public sealed class GMView : ViewBehaviour<GMViewUI>
{
    public const string GmReason = "GM";

    private readonly string helpText =
        "\r\n1.增加道具：输入 道具ID:数量|道具ID:数量\r\n2.增加金币：输入 金币数\r\n3.修改挑战等级：输入 等级\r\n4.剧情对话：输入 剧情group\r\n5.修改段位等级：输入 等级\r\n6.修改斗法段位和排名：输入 段位|排名\r\n7.插入武器：输入 段位:道具ID|品质|价值|威力\r\n        ";

    public string HelpText => helpText;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.Tmp_InputFieldInput.OnValueChanged.AddListener(_ => { });
        UI.TMP_DropdownDropdown.OnValueChanged.AddListener(OnTMP_DropdownDropdownEvent);
    }

    protected override void OnShow(ViewArgs? args) => UI.Tmp_TextTip.Text = helpText;

    /// <summary>Fills the input with an example of the chosen command; the add-items and dialogue commands have none.</summary>
    public void OnTMP_DropdownDropdownEvent(int index)
    {
        string? example = index switch
        {
            1 => "10000000",
            2 or 4 => "10",
            5 => "1|50",
            6 => "30030001|3|100|5000",
            _ => null,
        };
        if (example is not null) UI.Tmp_InputFieldInput.Text = example;
    }

    public void OnButtonActionEvent() => Run(UI.TMP_DropdownDropdown.Value, UI.Tmp_InputFieldInput.Text);

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this, false);

    public void OnButtonDebugEvent() => DebugConsole.Show();

    /// <summary>Runs command <paramref name="entry"/> (0 to 6) on <paramref name="text"/>; any other entry does nothing.</summary>
    public static void Run(int entry, string text)
    {
        switch (entry)
        {
            case 0:
                foreach (string piece in text.Split('|'))
                {
                    string[] pair = piece.Split(':');
                    if (pair.Length != 2) continue;
                    PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, ParseInt(pair[0]), ParseLong(pair[1]), GmReason);
                }
                break;
            case 1:
                PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, ParseLong(text), GmReason);
                break;
            case 2:
                ChallengeManager.Instance.SetGameWin(ParseInt(text));
                break;
            case 3:
                DialogView.Show(text, null, null, ViewTopLayer.Panel4);
                break;
            case 4:
                RankManager.Instance.SetGameWin(ParseInt(text));
                break;
            case 5:
                if (text.Split('|') is [string division, string rank])
                    SetDivision(ParseInt(division), ParseInt(rank));
                break;
            case 6:
                if (text.Split('|') is [string item, string quality, string price, string power])
                {
                    // The help writes the first part as "段位:道具ID"; the item id is what follows the last colon.
                    string itemId = item[(item.LastIndexOf(':') + 1)..];
                    DoufaManager.Instance.CheckReplaceWeapon(new WeaponData
                    {
                        WeaponId = Guid.NewGuid().ToString("D"),
                        ItemId = ParseInt(itemId),
                        QualityType = (QualityType)ParseInt(quality),
                        Price = ParseLong(price),
                        Power = ParseInt(power),
                    });
                }
                break;
        }
    }

    /// <summary>Writes the standing through the duel model so it is saved; a division the duels do not know would leave them without opponents.</summary>
    private static void SetDivision(int division, int rank)
    {
        if (division is <= (int)DoufaDivision.None or >= (int)DoufaDivision.Max)
        {
            Log.Warning($"GM: there is no duel division {division}");
            return;
        }
        DoufaManager.Instance.Model.SetRank((DoufaDivision)division, rank);
    }

    // A part that does not parse counts as 0, which the commands then refuse or apply as they do any 0.
    private static int ParseInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static long ParseLong(string text) =>
        long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
}
