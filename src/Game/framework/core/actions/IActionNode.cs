namespace Game.Framework.Core;

/// <summary>One timed action of an action tree.</summary>
public interface IActionNode
{
    /// <summary>Whether the action runs at all; a refused action drops everything below it.</summary>
    bool OnCheck();

    void OnEnter();

    void OnUpdate();

    void OnExit();

    void OnCancel();

    bool IsFinished();
}
