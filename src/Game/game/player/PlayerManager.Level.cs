using Game.Data;

namespace Game.Player;

/// <summary>Player levels and the break-through between level groups.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Result code: the experience of the level is short.</summary>
    public const int CodeExpShort = 40001;

    /// <summary>Result code: no higher level exists.</summary>
    public const int CodeNoHigherLevel = 40002;

    /// <summary>Result code: the level's experience or tasks are not satisfied.</summary>
    public const int CodeNotSatisfied = 40003;

    /// <summary>
    /// Runs once the game scene has started: grants the current level's tasks and starts the intro
    /// for a player who has saved no tutorial step yet.
    /// </summary>
    public void OnGameStart()
    {
        PlayerLevelConfig? row = GetCurLevelConfig();
        GrantLevelTasks(row);
        // A game saved while levels were entered without their tasks would wait for tasks it
        // never gets; the ones this level needs are granted now.
        foreach (int taskId in row?.NeedCompleteTask ?? []) TaskManager.Instance.GrantTask(taskId);
        if (Model is { GuideID: 0 }) NewPlayerIntro.Start();
    }

    public PlayerLevelConfig? GetCurLevelConfig() => Model is { } model ? ConfigTables.PlayerLevel.Get(model.Data.Level) : null;

    public bool IsMaxLevel() => Model?.IsMaxLevel ?? true;

    /// <summary>The current level has a row, its experience is reached with <paramref name="addExp"/> more, and its tasks are complete.</summary>
    public bool CanLevelUp(int addExp)
    {
        if (Model is not { } model || GetCurLevelConfig() is not { } row) return false;
        if ((long)model.Data.CurExp + addExp < row.Exp) return false;
        return row.NeedCompleteTask is not { } tasks || tasks.All(TaskManager.Instance.IsTaskComplete);
    }

    /// <summary>
    /// Rises as many levels as experience and tasks allow, granting each entered level's tasks and
    /// emitting <see cref="LevelUpSignal"/> per level. Changes nothing unless it returns 1.
    /// </summary>
    public int LevelUp()
    {
        if (Model is not { } model) return CodeRefused;
        if (model.Data.CurExp < model.MaxExp) return CodeExpShort;
        if (model.IsMaxLevel) return CodeNoHigherLevel;
        if (!CanLevelUp(0)) return CodeNotSatisfied;

        while (model.Data.CurExp >= model.MaxExp && !model.IsMaxLevel && CanLevelUp(0))
        {
            int level = model.Data.Level;
            RemoveLevelTasks(level);
            model.UpdateExp(model.Data.CurExp - model.MaxExp, level + 1);
            // The level entered gives its tasks now, or its break-through could never be met.
            GrantLevelTasks(GetCurLevelConfig());
            EmitSignal(LevelUpSignal, null);
        }
        return CodeDone;
    }

    public void RequestLevelUp(Action<int>? callback)
    {
        int code = LevelUp();
        callback?.Invoke(code);
    }

    /// <summary>The tasks a level needed leave the task model when the level is left.</summary>
    public void RemoveLevelTasks(int level)
    {
        if (ConfigTables.PlayerLevel.Get(level)?.NeedCompleteTask is not { } tasks || TaskManager.Instance.Model is not { } taskModel) return;
        foreach (int taskId in tasks) taskModel.RemoveTask(taskId);
    }

    /// <summary>True when the current level has no row or no group follows the current one.</summary>
    public bool IsMaxBreakthrough() =>
        GetCurLevelConfig() is not { } row || PlayerLevelGroups.GetGroup(row.GroupID + 1).Count == 0;

    private static void GrantLevelTasks(PlayerLevelConfig? row)
    {
        if (row?.AddTask is not { } tasks) return;
        foreach (int taskId in tasks) TaskManager.Instance.GrantTask(taskId);
    }
}
