using Engine.Core;

namespace Game.Framework.Core;

/// <summary>One playing action tree: waits its delay, then steps every interval, for a number of passes.</summary>
public sealed class ActionTrack
{
    private readonly ActionTree _tree;
    private readonly List<ActionTree.Node> _playingNodes = [];
    private readonly List<ActionTree.Node> _waitAddNodes = [];
    private ActionTree.Node? _tempNode;
    private bool _isFinished;
    private bool _enabled;
    private bool _isPlaying;
    private double _nextStamp;
    private readonly float _delay;
    private readonly float _interval;
    private int _repeatCount;

    internal ActionTrack(uint uid, ActionTree tree, float delay, float interval, int repeatCount)
    {
        Uid = uid;
        _tree = tree;
        _delay = delay;
        _interval = interval;
        _repeatCount = repeatCount;
    }

    public uint Uid { get; }

    /// <summary>Passes still to play; negative plays until stopped.</summary>
    internal int RepeatCount => _repeatCount;

    /// <summary>Starts a pass unless one is playing; the first step comes after the delay.</summary>
    public void Play(bool reset = false)
    {
        if (_isPlaying) return;
        _isPlaying = true;
        _isFinished = false;
        _enabled = true;
        _playingNodes.Clear();
        _waitAddNodes.Clear();
        _waitAddNodes.AddRange(_tree.Root.Children);
        _nextStamp = Time.RealtimeSinceStartup + _delay;
    }

    /// <summary>Cancels the running actions; the track stays finished until played again.</summary>
    public void Stop(bool cancel = false)
    {
        for (int i = _playingNodes.Count - 1; i >= 0; i--) _playingNodes[i].Action?.OnCancel();
        _playingNodes.Clear();
        _isFinished = true;
        _isPlaying = false;
    }

    public bool IsFinished() => _isFinished;

    /// <summary>One step at real time <paramref name="now"/>, when the track is due.</summary>
    public void Process(double now)
    {
        if (!_enabled || _isFinished || now < _nextStamp) return;
        _nextStamp = now + _interval;

        for (int i = _playingNodes.Count - 1; i >= 0; i--)
        {
            _tempNode = _playingNodes[i];
            IActionNode? action = _tempNode.Action;
            if (action is null || action.IsFinished())
            {
                _waitAddNodes.AddRange(_tempNode.Children);
                action?.OnExit();
                _playingNodes.RemoveAt(i);
            }
            else
            {
                action.OnUpdate();
            }
        }

        foreach (ActionTree.Node node in _waitAddNodes)
        {
            _tempNode = node;
            if (node.Action is null || !node.Action.OnCheck()) continue;
            node.Action.OnEnter();
            _playingNodes.Add(node);
        }
        _waitAddNodes.Clear();
        _tempNode = null;

        if (_playingNodes.Count > 0) return;
        if (_repeatCount > 0) _repeatCount--;
        _isFinished = _repeatCount == 0;
        _isPlaying = false;
        if (_repeatCount != 0) Play();
    }
}
