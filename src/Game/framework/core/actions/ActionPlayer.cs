using Engine.Core;
using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>Plays action trees on unscaled real time, so a paused game does not hold them up.</summary>
public sealed class ActionPlayer : SceneSingleton<ActionPlayer>
{
    private const int InitialTrackRoom = 64;

    private uint _uidCounter;
    private List<ActionTrack> _actionTracks = [];
    private double _time;

    internal IReadOnlyList<ActionTrack> Tracks => _actionTracks;

    protected override void OnCreateInstance()
    {
        _uidCounter = 0;
        _actionTracks = new List<ActionTrack>(InitialTrackRoom);
    }

    public ActionTrack Play(IActionNode act, float delay, float interval, int loop)
    {
        var tree = new ActionTree();
        tree.InsertNode(null, act);
        return PlayTree(tree, delay, interval, loop)!;
    }

    /// <summary>Plays the actions one after another.</summary>
    public ActionTrack PlaySequence(IReadOnlyList<IActionNode> seqNodes, float delay, float interval, int loop)
    {
        var tree = new ActionTree();
        ActionTree.Node? parent = null;
        foreach (IActionNode node in seqNodes) parent = tree.InsertNode(parent, node);
        return PlayTree(tree, delay, interval, loop)!;
    }

    /// <summary>Plays the actions together.</summary>
    public ActionTrack PlaySpawn(IReadOnlyList<IActionNode> spwNodes, float delay, float interval, int loop)
    {
        var tree = new ActionTree();
        foreach (IActionNode node in spwNodes) tree.InsertNode(null, node);
        return PlayTree(tree, delay, interval, loop)!;
    }

    /// <summary>Plays a tree <paramref name="loop"/> times (0 or 1: once; negative: until stopped).</summary>
    public ActionTrack? PlayTree(ActionTree? tree, float delay, float interval, int loop)
    {
        if (tree is null)
        {
            Log.Error("TreeNode is null!");
            return null;
        }
        var track = new ActionTrack(GenerateUid(), tree, delay, interval, loop == 0 ? 1 : loop);
        _actionTracks.Add(track);
        track.Play();
        return track;
    }

    /// <summary>Stops the latest track with <paramref name="uid"/>; it stays listed, doing nothing.</summary>
    public void Stop(uint uid)
    {
        for (int i = _actionTracks.Count - 1; i >= 0; i--)
        {
            if (_actionTracks[i].Uid != uid) continue;
            _actionTracks[i].Stop();
            return;
        }
    }

    public void StopAll()
    {
        for (int i = _actionTracks.Count - 1; i >= 0; i--) _actionTracks[i].Stop();
        _actionTracks.Clear();
        _uidCounter = 0;
    }

    public uint GenerateUid() => ++_uidCounter;

    protected override void Update()
    {
        if (_actionTracks.Count == 0) return;
        _time = Time.RealtimeSinceStartup;
        for (int i = _actionTracks.Count - 1; i >= 0; i--)
        {
            // An action may stop every track while the list is walked.
            if (i >= _actionTracks.Count) continue;
            ActionTrack track = _actionTracks[i];
            if (track.RepeatCount == 0) _actionTracks.RemoveAt(i);
            else track.Process(_time);
        }
    }
}
