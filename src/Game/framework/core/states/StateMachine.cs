using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>A state of a <see cref="StateMachine"/>.</summary>
public interface IStateNode
{
    void OnCreate(StateMachine machine);
    void OnEnter(int ret, object[] args);
    void OnUpdate();
    void OnExit();
}

/// <summary>Base of states; remembers the machine that registered it.</summary>
public class StateNode : IStateNode
{
    protected StateMachine? stateMashine;

    public virtual void OnCreate(StateMachine machine) => stateMashine = machine;

    public virtual void OnEnter(int ret, object[] args)
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnUpdate()
    {
    }
}

/// <summary>
/// A machine of named states, one per state class (named by its full type name). States are
/// registered once and re-entered as often as the owner changes to them.
/// </summary>
public sealed class StateMachine(object? owner)
{
    private readonly Dictionary<string, IStateNode> _nodes = new(StringComparer.Ordinal);
    private IStateNode? _curNode;
    private IStateNode? _preNode;

    public object? Owner { get; } = owner;

    public IStateNode? CurrentNode => _curNode;

    public IStateNode? PreviousNode => _preNode;

    public void AddNode(IStateNode stateNode)
    {
        ArgumentNullException.ThrowIfNull(stateNode);
        string name = stateNode.GetType().FullName!;
        if (_nodes.ContainsKey(name))
        {
            Log.Error("State node already existed : " + name);
            return;
        }

        stateNode.OnCreate(this);
        _nodes[name] = stateNode;
    }

    public void ChangeState<T>(int ret, object[] args) where T : IStateNode =>
        ChangeState(typeof(T).FullName!, ret, args);

    public void ChangeState(string nodeName, int ret, object[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(nodeName);
        if (!_nodes.TryGetValue(nodeName, out IStateNode? node))
        {
            Log.Error("Can not found state node : " + nodeName);
            return;
        }

        _preNode = _curNode;
        _curNode?.OnExit();
        _curNode = node;
        node.OnEnter(ret, args);
    }

    public IStateNode? TryGetNode(string nodeName) => _nodes.GetValueOrDefault(nodeName);

    public void Update() => _curNode?.OnUpdate();
}
