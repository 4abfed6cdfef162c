/*
 * Drives the ActionPlayer singleton one frame at a time through a headless host and checks the
 * order in which it calls the actions it was given. Recording steps append their callbacks to a
 * log shared within the test, so an expected list states both which calls happen and when. Nothing
 * runs at the Play call itself: the host has to advance frames before a step is entered. Further
 * tests cover delays, intervals, stopping, and the per-frame evaluation of a behaviour tree.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;
using Game.Framework.Core.Behaviours;

namespace Game.Tests.Framework.Core.Actions;

public class ActionPlayerTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Records each callback as "name.callback". It stays running until the test sets Done, and
    /// check: false makes it refuse to start.
    /// </summary>
    private sealed class Step(string name, List<string> log, bool check = true) : IActionNode
    {
        public bool Done { get; set; }
        public bool OnCheck() => check;
        public void OnEnter() => log.Add(name + ".enter");
        public void OnUpdate() => log.Add(name + ".update");
        public void OnExit() => log.Add(name + ".exit");
        public void OnCancel() => log.Add(name + ".cancel");
        public bool IsFinished() => Done;
    }

    private static ActionPlayer Player => ActionPlayer.instance!;

    [Fact]
    public void SequenceEntersTheNextActionInTheStepTheFirstExits()
    {
        var a = new Step("A", _log);
        var b = new Step("B", _log);
        Player.PlaySequence([a, b], 0f, 0f, 1);

        // Frame one enters A and frame two updates it. Once Done is set, frame three exits A and
        // enters B with no further update of A and no idle frame between.
        _host.Frames(2);
        Assert.Equal(["A.enter", "A.update"], _log);
        a.Done = true;
        _log.Clear();
        _host.Frames(1);

        Assert.Equal(["A.exit", "B.enter"], _log);
    }

    [Fact]
    public void SpawnEntersAllTogetherInOrder()
    {
        Player.PlaySpawn([new Step("A", _log), new Step("B", _log)], 0f, 0f, 1);
        _host.Frames(1);

        Assert.Equal(["A.enter", "B.enter"], _log);
    }

    [Fact]
    public void RefusedActionNeverRunsNorDoesAnythingBelowIt()
    {
        var tree = new ActionTree();
        // The gate refuses, so its child is never reached. The track still counts as finished and
        // leaves Tracks, instead of waiting for a step that cannot start.
        var gate = tree.InsertNode(null, new Step("Gate", _log, check: false));
        tree.InsertNode(gate, new Step("Below", _log));
        var track = Player.PlayTree(tree, 0f, 0f, 1)!;

        _host.Frames(3);

        Assert.Empty(_log);
        Assert.True(track.IsFinished());
        Assert.Empty(Player.Tracks);
    }

    [Fact]
    public void EndlessLoopReplaysUntilStopped()
    {
        // Already done when entered, so each pass is as short as possible; three entries in six
        // frames allow two frames a pass.
        var a = new Step("A", _log) { Done = true };
        var track = Player.Play(a, 0f, 0f, -1);

        _host.Frames(6);
        Assert.True(_log.Count(e => e == "A.enter") >= 3);

        Player.Stop(track.Uid);
        int seen = _log.Count;
        _host.Frames(3);
        Assert.Equal(seen, _log.Count);
        // Stopping silences the track but does not take it off the list, even three frames later.
        Assert.Single(Player.Tracks);
    }

    [Fact]
    public void StopCancelsRunningActions()
    {
        var track = Player.Play(new Step("A", _log), 0f, 0f, 1);
        _host.Frames(1);

        Player.Stop(track.Uid);

        // A stopped action gets OnCancel in place of OnExit, within the Stop call, as no frame
        // runs in between.
        Assert.Equal(["A.enter", "A.cancel"], _log);
        Assert.True(track.IsFinished());
    }

    [Fact]
    public void UidsStartAgainAfterStopAll()
    {
        Player.Play(new Step("A", _log), 0f, 0f, 1);
        Player.Play(new Step("B", _log), 0f, 0f, 1);
        Player.StopAll();

        Assert.Equal(1u, Player.Play(new Step("C", _log), 0f, 0f, 1).Uid);
        Assert.Null(Player.PlayTree(null, 0f, 0f, 1));
    }

    [Fact]
    public void DelayCountsRealTimeWhileTheGameIsPaused()
    {
        // With a zero time scale, game time stands still, so only a delay measured in real time
        // can run out.
        Time.TimeScale = 0f;
        double start = Time.RealtimeSinceStartup;
        Player.Play(new Step("A", _log), 2f, 0f, 1);

        _host.Seconds(1.9f);
        Assert.Empty(_log);
        for (int i = 0; i < 30 && _log.Count == 0; i++) _host.Frames(1);

        Assert.Equal(["A.enter"], _log);
        // The upper bound allows one and a half frames of 1/60 s, about 0.025 s, for the frame on
        // which the delay is noticed.
        Assert.InRange(Time.RealtimeSinceStartup - start, 2f, 2f + 1.5f / 60f);
    }

    [Fact]
    public void IntervalSpacesTheSteps()
    {
        Player.Play(new Step("A", _log), 0f, 0.5f, 1);

        // Calls fall at about 0, 0.5 and 1.0 s; the next would be due at 1.5 s.
        _host.Seconds(1.1f);

        Assert.Equal(["A.enter", "A.update", "A.update"], _log);
    }

    [Fact]
    public void ActionThatStopsEveryTrackLeavesThePlayerUsable()
    {
        // Neither step ever finishes, so the list can become empty only through the StopAll made
        // from inside OnEnter, while the player is busy with its tracks.
        Player.Play(new Step("A", _log), 0f, 0f, 1);
        Player.Play(new StopAllStep(), 0f, 0f, 1);

        _host.Frames(2);

        Assert.Empty(Player.Tracks);
    }

    private sealed class StopAllStep : IActionNode
    {
        public bool OnCheck() => true;
        public void OnEnter() => ActionPlayer.instance!.StopAll();
        public void OnUpdate() { }
        public void OnExit() { }
        public void OnCancel() { }
        public bool IsFinished() => false;
    }

    private sealed class CountingTree : BehaviourTree
    {
        public int Evaluations;

        protected override Node SetupTree() => new Counter(this);

        private sealed class Counter(CountingTree owner) : Node
        {
            public override NodeState Evaluate()
            {
                owner.Evaluations++;
                return NodeState.SUCCESS;
            }
        }
    }

    [Fact]
    public void BehaviourTreeEvaluatesItsRootEveryFrame()
    {
        var tree = new GameObject("Brain").AddComponent<CountingTree>();
        _host.Frames(3);

        // Three evaluations in three frames mean the tree is set up in time to run on its very
        // first frame.
        Assert.Equal(3, tree.Evaluations);
        Assert.Equal(NodeState.FAILURE, new Node().Evaluate());
    }
}
