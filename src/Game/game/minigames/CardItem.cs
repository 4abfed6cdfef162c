using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Minigames;

public sealed class CardItemUI
{
    public Button ButtonIcon = null!;
    public Image ImageIcon = null!;
    public Transform TransformUnlock = null!;
    public Button ButtonClick = null!;
    public Label TMP_TextCost = null!;
    public Transform TransformLock = null!;
    public Button ButtonLockClick = null!;
    public Label TMP_TextLockText = null!;
}

/// <summary>
/// One card of the list: its picture and price, or a lock with the reason. A tap buys the card and
/// opens it in the pop-up; the price is given back when the pop-up cannot open.
/// </summary>
public sealed class CardItem : UIPanel
{
    public const int TextComingSoon = 2103;
    public const int TextRankTooLow = 2104;
    public const int NoticeRankTooLow = 10015;
    public const int NoticePayFailed = 10017;
    public const int NoticeNotOpen = 10018;

    private bool _buying;

    /// <summary>Not read by the game.</summary>
    public int Index { get; set; }

    public CardItemUI UI { get; } = new();

    public int CardId { get; private set; }

    protected override void Awake() => Engine.Templates.ElementBinder.Bind(UI, GameObject, GameObject.Name);

    private static int ChallengeLevel => GameRuntimeData.Instance?.GetHammerData().ChallengeLevel ?? 0;

    public void Initialize(int id)
    {
        CardId = id;
        foreach (var button in new[] { UI.ButtonIcon, UI.ButtonClick, UI.ButtonLockClick })
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
        }
        if (ConfigTables.Guaguale.Get(id) is not { } row) return;
        GameUtil.SetSprite(UI.ImageIcon, row.Icon, true);
        UI.TMP_TextCost.Text = GameUtil.FormatNumber(row.Gold);
        bool open = row.IsUnlock && ChallengeLevel >= row.UnlockCond;
        UI.TransformLock.GameObject.SetActive(!open);
        UI.TransformUnlock.GameObject.SetActive(open);
        if (!open) UI.TMP_TextLockText.Text = I18N.GetStr(row.IsUnlock ? TextRankTooLow : TextComingSoon);
    }

    public void OnClick()
    {
        var args = new GuagualePopArgs(CardId);
        if (ConfigTables.Guaguale.Get(CardId) is not { } row) return;
        if (!row.IsUnlock)
        {
            NoticeManager.Instance.ShowNotice(NoticeNotOpen);
            return;
        }
        if (ChallengeLevel < row.UnlockCond)
        {
            NoticeManager.Instance.ShowNotice(NoticeRankTooLow, row.UnlockCond_Config?.Name ?? string.Empty);
            return;
        }
        // A card is paid only when it can be dealt: without its game's panel the pop-up would open empty.
        if (GuagualePopView.PanelTemplate(row) is null)
        {
            Log.Error($"CardItem: card {CardId} has no panel template for its game type {row.GuagualeType}.");
            NoticeManager.Instance.ShowNotice(NoticeNotOpen);
            return;
        }
        // A second tap while the pop-up is on its way would pay for a card that is never shown.
        if (_buying) return;
        PlayerManager.Instance.RequestCostItems(GameConstants.GoldItemId, row.Gold, "CardItem", code =>
        {
            if (code == PlayerManager.CodeDone) Open(args, row.Gold).Forget();
            else NoticeManager.Instance.ShowNotice(NoticePayFailed);
        });
    }

    private async Task Open(GuagualePopArgs args, long price)
    {
        _buying = true;
        try
        {
            var view = ViewManager.instance is { } manager
                ? await manager.AddView<GuagualePopView>(ViewTopLayer.Panel1, null, args, ViewManager.DefaultPack)
                : null;
            if (view is null) PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, price, "CardItem-Refund");
        }
        finally
        {
            _buying = false;
        }
    }
}
