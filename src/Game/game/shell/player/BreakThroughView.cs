using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;

namespace Game.Shell;

public sealed class BreakThroughViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Label TMPLevelName = null!;
    public Label TMPProp = null!;
    public UIGroup UIGroupTaskGroupNode = null!;
    public Engine.Core.Transform UIGroupTaskGroups = null!;
    public Image ImageExpFill = null!;
    public Label TMPExp = null!;
    public Button ButtonBreakThrough = null!;

    /// <summary>The task rows: element 0 for the level task, element 1 for the other.</summary>
    public UIGroup?[] TaskGroups => [.. Enumerable.Range(0, UIGroupTaskGroups.ChildCount).Select(i => UIGroupTaskGroups.GetChild(i).GameObject.GetComponent<UIGroup>())];
}

/// <summary>
/// The player's level, its experience and the two break-through tasks of the level group; a task
/// still open jumps to where it is worked on, and the break-through is taken once all is satisfied.
/// </summary>
public sealed class BreakThroughView : ViewBehaviour<BreakThroughViewUI>
{
    public const string CanShowHammerEffectEvent = "HammerEventDefine_CanShowHammerEffect";
    private const int TextOpen = 1018, TextDone = 1019;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        BindData();
    }

    protected override void OnShow(ViewArgs? args)
    {
        Connect(TaskManager.Instance, TaskManager.TaskChangedSignal, OnTaskChanged);
        RefreshTasks();
    }

    protected override void OnHide()
    {
        Disconnect(TaskManager.Instance, TaskManager.TaskChangedSignal);
        EventDispatcher.Global.DispatchEvent(CanShowHammerEffectEvent, true);
    }

    private bool _breakingThrough;

    // While the break-through runs, the levels entered grant their tasks one by one; the rows wait
    // until it has settled rather than meet a group whose second task is not granted yet.
    public void OnTaskChanged(IMessageSensor? message)
    {
        if (!_breakingThrough) RefreshTasks();
    }

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this);

    public void OnButtonBreakThroughEvent()
    {
        _breakingThrough = true;
        try
        {
            PlayerManager.Instance.RequestLevelUp(OnBreakThroughResult);
        }
        finally
        {
            _breakingThrough = false;
        }
    }

    private void OnBreakThroughResult(int code)
    {
        if (code != PlayerManager.CodeDone) return;
        // The success view is given the level reached.
        int level = PlayerManager.Instance.Model?.Data.Level ?? 0;
        ViewManager.instance?.AddView<BreakThroughSuccessView>(ViewTopLayer.Panel1, null, new BreakThroughSuccessArgs(level), ViewManager.DefaultPack).Forget();
        ViewManager.instance?.CloseView(this);
    }

    private void BindData()
    {
        if (PlayerManager.Instance.Model is not { } model) return;
        Bind(UI.TMPLevelName, model, PlayerDataModel.ExpAndLevelKey, () => ConfigTables.PlayerLevel.Get(model.Data.Level)?.Title ?? string.Empty);
        Bind(UI.ImageExpFill, model, PlayerDataModel.ExpAndLevelKey, () => model.IsMaxLevel ? 1f : Fill(model.Data.CurExp, model.MaxExp));
        Bind(UI.TMPExp, model, PlayerDataModel.ExpAndLevelKey, () => ExpText(model));
    }

    /// <summary>The experience line: "MAX" at the top level, else "cur/max(pct%)" with the percentage capped at 100.</summary>
    public static string ExpText(PlayerDataModel model)
    {
        if (model.IsMaxLevel) return "MAX";
        float percent = Math.Min(100f, Fill(model.Data.CurExp, model.MaxExp, whenZero: 1f) * 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}({2:N1}%)", model.Data.CurExp, model.MaxExp, percent);
    }

    // A target of 0 is already reached: the bar is full, not a division by zero.
    internal static float Fill(long value, long max, float whenZero = 1f) => max <= 0 ? whenZero : Math.Clamp((float)value / max, 0f, 1f);

    public void RefreshTasks()
    {
        if (PlayerManager.Instance.Model is not { } model) return;
        int[]? tasks = PlayerLevelGroups.GetBreakThroughTasks(model.Data.Level);
        if (tasks is not { Length: 2 })
        {
            Log.Error("突破任务数量配置错误");
            return;
        }

        UIGroup?[] rows = UI.TaskGroups;
        TaskConfig?[] configs = [.. tasks.Select(ConfigTables.Task.Get)];
        // The level task takes the first row and the other task the second; two tasks of one kind
        // take the rows in order, so neither is hidden under the other.
        bool oneLevelTask = configs.Count(t => t?.TaskType == TaskType.PlayerLevel) == 1;
        bool allDone = true;
        for (int i = 0; i < tasks.Length; i++)
        {
            bool done = TaskManager.Instance.IsTaskComplete(tasks[i]);
            allDone &= done;
            if (configs[i] is not { } task) continue;
            int slot = oneLevelTask ? (task.TaskType == TaskType.PlayerLevel ? 0 : 1) : i;
            if (slot < rows.Length && rows[slot] is { } row) RefreshTaskItem(row, task, done);
        }
        UI.ButtonBreakThrough.Interactable = allDone && model.Data.CurExp >= model.MaxExp;
    }

    private static void RefreshTaskItem(UIGroup row, TaskConfig task, bool done)
    {
        if (TaskManager.Instance.GetTaskData(task.ID) is not { } data)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "taskCache {0} is null!!!", task.ID));
            return;
        }

        WidgetUtil.SetText(row.Get<Label>("TMP_TextCond"), task.Desc ?? string.Empty);
        Button? click = row.Get<Button>("ButtonClick");
        click?.OnClick.RemoveAllListeners();
        int target = task.TargetEquip is [var first, ..] ? first : 0;
        // A task done, or one without a target equipment, has nowhere to go: its button is not offered.
        bool canGo = !done && target != 0;
        if (canGo) click?.OnClick.AddListener(() => JumpManager.Instance.JumpTo(FeatureJumpType.Materials, target));
        WidgetUtil.Show(click, canGo);
        WidgetUtil.SetText(row.Get<Label>("TMP_TextState"), done
            ? GameUtil.ColorText(I18N.GetStr(TextDone), "307000")
            : GameUtil.ColorText(I18N.GetStr(TextOpen), "62461B"));

        WidgetUtil.SetText(row.Get<Label>("TMP_TextProgress"), string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.Value, task.TargetValue));
        if (row.Get<Image>("ImageProgress") is { } progress) progress.FillAmount = Fill(data.Value, task.TargetValue);
        if (task.TaskType == TaskType.HammerEquip && target != 0 && ConfigTables.Item.Get(target) is { } item)
        {
            GameUtil.SetSprite(row.Get<Image>("ImageIcon"), item.Icon, false);
            if (GameConstants.QualityFrameSprites.TryGetValue(task.TargetQuality, out string[]? frame))
                GameUtil.SetSprite(row.Get<Image>("ImageQuality"), frame, false);
        }
        else
        {
            GameUtil.SetSprite(row.Get<Image>("ImageIcon"), task.Icon, false);
        }
    }
}

/// <summary>The level number reached by the break-through.</summary>
public sealed record BreakThroughSuccessArgs(int level) : ViewArgs;

public sealed class BreakThroughSuccessViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Label TMPLevelNameLeft = null!;
    public Label TMPLevelNameRight = null!;
    public Label TMPNewBuff = null!;
    public UIGroup UIGroupPanelPropNode = null!;
    public Engine.Core.Transform UIGroupPanelProps = null!;
}

/// <summary>The confirmation of a break-through, given the level reached.</summary>
public sealed class BreakThroughSuccessView : ViewBehaviour<BreakThroughSuccessViewUI>
{
    private int level;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        if (args is not BreakThroughSuccessArgs success) return;
        level = success.level;
        RefreshTitle();
    }

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this, true);

    // The left title is that of the level below the one reached.
    private void RefreshTitle() => UI.TMPLevelNameLeft.Text = ConfigTables.PlayerLevel.Get(level - 1)?.Title ?? string.Empty;
}
