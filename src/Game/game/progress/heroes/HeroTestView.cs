/*
 * Drives the hero manager by hand: the buttons send requests for the shown hero, and their
 * callbacks report the outcome as a notice. The labels are not updated by those callbacks but by
 * the manager's added and upgraded signals, connected in OnInit, and by a binding on the name.
 */
using System.Globalization;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Progress;

public sealed class HeroTestViewUI : ViewElments
{
    public Label TMP_TextLevel = null!;
    public Label TMP_TextName = null!;
    public Button ButtonGet = null!;
    public Button ButtonUpgrade = null!;
}

/// <summary>A test panel over the hero manager: shows a hero's name and level, gets and upgrades it.</summary>
public sealed class HeroTestView : ViewBehaviour<HeroTestViewUI>
{
    public const int FirstHeroId = 10001;

    private int heroId = FirstHeroId;
    private HeroData? heroData;

    public int HeroId => heroId;
    public HeroData? HeroData => heroData;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        Connect(HeroManager.Instance, ProgressSignals.HeroAdded, OnHeroAdded);
        Connect(HeroManager.Instance, ProgressSignals.HeroUpgraded, OnHeroUpgraded);
        // The bound function reads heroId when it runs, so it follows the hero last passed to
        // ShowHero.
        if (HeroManager.Instance.Model is { } model)
            Bind(UI.TMP_TextName, model, HeroDataModel.HeroUpdateKey, () => ConfigTables.Hero.Get(heroId)?.Name);
    }

    protected override void OnShow(ViewArgs? args) => ShowHero(FirstHeroId);

    public void ShowHero(int id)
    {
        heroId = id;
        // A missing model or hero gives null, which ShowLevel writes as "Lv.0".
        heroData = HeroManager.Instance.Model?.GetHeroData(id);
        // With no table row the name label keeps its former text, while the level is still
        // rewritten.
        if (ConfigTables.Hero.Get(id) is { } row) UI.TMP_TextName.Text = row.Name ?? "";
        ShowLevel();
    }

    private void ShowLevel() =>
        UI.TMP_TextLevel.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", heroData?.Level ?? 0);

    public void OnButtonGetEvent() => HeroManager.Instance.RequestAddHero(heroId, (code, id) =>
    {
        if (code != HeroManager.CodeDone) NoticeManager.Instance.ShowNotice(code);
        else if (ConfigTables.Hero.Get(id) is { } row) NoticeManager.Instance.ShowNotice(10003, row.Name ?? "");
    });

    public void OnButtonUpgradeEvent() => HeroManager.Instance.RequestUpgradeHero(heroId, (code, id) =>
    {
        if (code == HeroManager.CodeDone)
        {
            // Read from the model inside the callback, because the callback brings a code and an
            // id but no level.
            int level = HeroManager.Instance.Model?.GetHeroData(id)?.Level ?? 0;
            NoticeManager.Instance.ShowNotice(10001, level.ToString(CultureInfo.InvariantCulture));
        }
        else NoticeManager.Instance.ShowNotice(code);
    });

    private void OnHeroAdded() => ShowHero(heroId);

    /// <summary>
    /// An upgrade leaves the name alone, so just the data and the level are read again.
    /// </summary>
    private void OnHeroUpgraded()
    {
        heroData = HeroManager.Instance.Model?.GetHeroData(heroId);
        ShowLevel();
    }
}
