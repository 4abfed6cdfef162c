/*
 * Sets a counting trigger as the guide manager's active one and lets the headless host's frames
 * drive it, then reads the counts and the emptied slot.
 */
using Engine.Hosting;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Guide;

public sealed class GuideManagerTests
{
    private sealed class CountingTrigger(int finishAfter) : GuideTriggerBase
    {
        public int Updates { get; private set; }
        public int Exits { get; private set; }
        /// <summary>
        /// Finishing depends on the update count, so with 3 the remaining seven of the ten frames
        /// must add no update or exit.
        /// </summary>
        public override bool IsFinished => Updates >= finishAfter;
        public override void OnUpdate() => Updates++;
        public override void OnExit() => Exits++;
    }

    [Fact]
    public void TheActiveTriggerRunsEveryFrameUntilItIsFinishedAndThenLeaves()
    {
        var host = new HeadlessHost();
        GuideManager manager = GuideManager.instance!;
        var trigger = new CountingTrigger(3);
        manager.activeTrigger = trigger;

        host.Frames(10);

        Assert.Equal((3, 1), (trigger.Updates, trigger.Exits));
        Assert.Null(manager.activeTrigger);
    }
}
