/*
 * Shows one spokesman as locked, open to negotiation or signed, and opens the negotiation when an
 * open one is pressed. UpdateData stores the row and derives the state; UpdateView only paints
 * from that stored state. After a signing or a new challenge level, UpdateData must therefore run
 * again before UpdateView, or the cell keeps its old look and its old reaction to a press.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Sprites;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Companions;

public sealed class ListSpeakItemUI : ViewElments
{
    public Image ImageRoleCommon = null!;
    /// <summary>The dark figure of a locked spokesman.</summary>
    public Image ImageRoleBlack = null!;
    public Label TMP_TextName = null!;
    public Label TMP_TextDesc = null!;
    public Label TMP_TextCondition = null!;
    /// <summary>The signed stamp.</summary>
    public Image ImageTicket = null!;
    public Button ButtonSelect = null!;
}

/// <summary>One spokesman's cell of the list.</summary>
public sealed class ListSpeakItem : UIPanel
{
    public const string ValueColour = "<color=#FFF600>";
    /// <summary>
    /// Text ids for I18N. The text of ConditionFormat is itself a format that receives the rank's
    /// name as its only argument.
    /// </summary>
    public const int ConditionFormat = 1109, SignedTip = 1118, LockedTip = 1119;

    private ListSpeakItemUI? _ui;

    public int Index { get; set; }
    public SpeakItemState state { get; private set; }
    public SpeakConfig? config { get; private set; }

    public ListSpeakItemUI UI
    {
        get
        {
            // Bound on first access and kept even if binding fails, so the error is logged once
            // per cell.
            if (_ui is null)
            {
                _ui = new ListSpeakItemUI();
                if (!ElementBinder.Bind(_ui, GameObject, nameof(ListSpeakItem))) Log.Error("ListSpeakItem: the cell template misses widgets.");
            }
            return _ui;
        }
    }

    public void Initialize() => ViewHelper.AddButtonEvent(UI.ButtonSelect, OnButtonSelectEvent);

    public void UpdateData(SpeakConfig row)
    {
        config = row;
        state = CheckState();
    }

    public void UpdateView()
    {
        RefreshUIInfo();
        UpdateUIState();
    }

    public void Dispose()
    {
    }

    public SpeakItemState CheckState()
    {
        if (config is not { } row) return SpeakItemState.None;
        // Signed is tested first, so a signed spokesman stays Unlock whatever the challenge level
        // is.
        if (SpeakManager.Instance.Model.SignIdList.Contains(row.ID)) return SpeakItemState.Unlock;
        int level = HammerManager.Instance.Model.ChallengeLevel;
        // The required level is the linked row's ID, or the raw Unlock number when the link is
        // missing. Reaching it is enough: with 5 required, level 4 gives Lock and level 5 gives
        // Process.
        return level < (row.Unlock_Config?.ID ?? row.Unlock) ? SpeakItemState.Lock : SpeakItemState.Process;
    }

    public void RefreshUIInfo()
    {
        if (config is not { } row) return;
        ListSpeakItemUI ui = UI;
        ui.TMP_TextName.Text = row.Title ?? string.Empty;
        // Both images get the same figure, and UpdateUIState decides which one is visible. Without
        // an icon name both are cleared, so a reused cell does not keep the previous spokesman's
        // picture.
        Sprite? figure = string.IsNullOrEmpty(row.Icon) ? null : AssetConfigureManager.GetSprite(row.Icon, string.Empty);
        ui.ImageRoleCommon.Sprite = figure;
        ui.ImageRoleBlack.Sprite = figure;
        BuffConfig? buff = row.Buff_Config;
        // The buff's size stays hidden behind question marks until the spokesman is signed; a
        // value of 0.15 then reads 15%.
        string value = state == SpeakItemState.Unlock && buff is not null
            ? ListPropItem.Percent(buff.Value)
            : "???";
        // Our labels draw an unclosed tag as typed, so the value's colour is closed.
        ui.TMP_TextDesc.Text = (buff is null ? string.Empty : I18N.GetStr(buff.Desc)) + ValueColour + value + "</color>";
        // A missing link row leaves the condition without the rank's name.
        ui.TMP_TextCondition.Text = row.Unlock_Config?.Name is { } rank
            ? string.Format(CultureInfo.InvariantCulture, I18N.GetStr(ConditionFormat), rank)
            : string.Empty;
    }

    public void UpdateUIState()
    {
        ListSpeakItemUI ui = UI;
        // Dark figure and condition replace the normal figure and description only in Lock; every
        // other state, None included, takes the normal look.
        bool locked = state == SpeakItemState.Lock;
        ui.ImageRoleCommon.GameObject.SetActive(!locked);
        ui.TMP_TextDesc.GameObject.SetActive(!locked);
        ui.ImageRoleBlack.GameObject.SetActive(locked);
        ui.TMP_TextCondition.GameObject.SetActive(locked);
        ui.ImageTicket.GameObject.SetActive(state == SpeakItemState.Unlock);
    }

    private void OnButtonSelectEvent()
    {
        if (config is not { } row) return;
        switch (state)
        {
            case SpeakItemState.Process:
                var args = new SpeakViewArgs(row);
                // Selected before the view opens, because SpeakManager refuses raises and signing
                // rolls for any id but the current one. It also resets the negotiation, so each
                // press starts again at friendship 0 with the free raises restored.
                SpeakManager.Instance.Model.SetSpeakId(row.ID);
                ViewManager.instance?.AddView<SpeakView>(ViewTopLayer.Panel1, null, args, ViewManager.DefaultPack).Forget();
                break;
            case SpeakItemState.Unlock:
                TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(SignedTip));
                break;
            case SpeakItemState.Lock:
                TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(LockedTip));
                break;
        }
    }
}
