using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Battle;

/// <summary>One row of the challenge rank list: the rank whose id is its index plus one.</summary>
public sealed class ListChallengeItem : UIPanel
{
    public sealed class ItemUI : ViewElments
    {
        public Label TMP_TextRank = null!;
        public Image ImageRankIcon = null!;
        public Image ImageIcon = null!;
        public Label TMP_TextName = null!;
        public Label TMP_TextGrandlePrice = null!;
        public Label TMP_TextDesc = null!;
        public Button ButtonBattle = null!;
        public Label TMP_TextBattleDesc = null!;
        public GameObject PanelLockLay = null!;
    }

    // The button of a rank still to win, and the flat plate of a won one.
    private static readonly (string Atlas, string Sprite) BattleFace = ("Common", "button_ember"), WonPlate = ("Atlas_DaZao", "tip_max");
    private static readonly Color BattleText = Color.FromBytes(0xFB, 0xF3, 0xE0), WonText = Color.FromBytes(0x3A, 0x7F, 0x2C);

    private bool _bound;

    public int Index { get; set; }
    public ItemUI UI { get; } = new();

    public ChallengeRankConfig? GetConfig() => ConfigTables.ChallengeRank.Get(Index + 1);

    public void Initialize()
    {
        if (_bound) return;
        _bound = true;
        ElementBinder.Bind(UI, GameObject, GameObject.Name);
        UI.ButtonBattle.OnClick.AddListener(OnButtonBattleEvent);
    }

    public void UpdateView()
    {
        if (GetConfig() is not { } row) return;
        int level = HammerManager.Instance.Model.ChallengeLevel;
        GameUtil.SetSprite(UI.ImageIcon, row.Rival_Config?.Icon, true);
        UI.TMP_TextName.Text = row.Name ?? "";
        UI.TMP_TextRank.Text = row.Rank ?? "";
        GameUtil.SetSprite(UI.ImageRankIcon, row.RankIcon, true);
        UI.TMP_TextDesc.Text = I18N.GetStr(1079).Replace("{0}", row.Desc ?? "");
        UI.TMP_TextGrandlePrice.Text = GameUtil.FormatNumber(BattleRewards.GoldOf(row.Reward));
        bool locked = level < row.ID - 1;
        UI.PanelLockLay.SetActive(locked);
        // A locked row's button is covered and off, so a rank beyond the next one cannot be started.
        UI.ButtonBattle.Interactable = !locked;
        bool won = level >= row.ID;
        UI.TMP_TextBattleDesc.Text = I18N.GetStr(won ? 1096 : 1078);
        // A won rank can still be fought again, but its button reads as the finished state it shows.
        (string atlas, string sprite) = won ? WonPlate : BattleFace;
        GameUtil.SetSprite(UI.ButtonBattle.GetComponent<Image>(), atlas, sprite, false);
        UI.TMP_TextBattleDesc.Color = won ? WonText : BattleText;
    }

    public void OnButtonBattleEvent() => ChallengeManager.Instance.StartBattle(Index + 1);
}
