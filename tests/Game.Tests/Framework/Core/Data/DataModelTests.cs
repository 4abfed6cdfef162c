/*
 * Pins down how DataModel keeps its listeners: they are attached under a key with a target, called
 * in order on a change, and removed by key and handler or by target. The nested Model lets a test
 * raise a change, and L1 and L2 record each call in the shared list that the assertions compare.
 * The last three tests alter the listeners while a notification is still running.
 */
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Data;

public class DataModelTests
{
    private sealed class Model : DataModel
    {
        public void Changed(string key) => NotifyChanged(key);
    }

    private readonly List<string> _calls = [];
    private readonly Model _model = new();

    private void L1(string key) => _calls.Add("L1:" + key);
    private void L2(string key) => _calls.Add("L2:" + key);

    [Fact]
    public void ListenersOfTheKeyRunInAttachOrder()
    {
        _model.Attach("PackageData", this, L1);
        _model.Attach("PackageData", this, L2);

        _model.Changed("PackageData");
        _model.Changed("ExpAndLevel");

        Assert.Equal(["L1:PackageData", "L2:PackageData"], _calls);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", false)]
    public void EmptyKeyOrMissingHandlerIsRefused(string? key, bool nullHandler)
    {
        using var log = new LogCapture();
        DataHandle? handle = _model.Attach(key!, this, nullHandler ? null : L1);
        // Raising the empty key shows that the refused handler was not stored under it after all.
        _model.Changed("");

        Assert.Null(handle);
        Assert.Equal(["Attach Error:Repeated or is null!"], log.Errors);
        Assert.Empty(_calls);
    }

    [Fact]
    public void SameKeyAndHandlerUnderAnotherTargetIsRefused()
    {
        using var log = new LogCapture();
        Assert.NotNull(_model.Attach("K", this, L1));
        // Two delegates made from the same method on the same object are equal, so L1 counts as a
        // repeat. The target plays no part in that comparison.
        Assert.Null(_model.Attach("K", new object(), L1));

        _model.Changed("K");

        Assert.Equal(["L1:K"], _calls);
        Assert.Equal(["Attach Error:Repeated or is null!"], log.Errors);
    }

    [Fact]
    public void DettachRemovesOnlyTheGivenKey()
    {
        _model.Attach("A", this, L1);
        _model.Attach("B", this, L1);

        _model.Dettach("A", L1);
        _model.Changed("A");
        _model.Changed("B");

        Assert.Equal(["L1:B"], _calls);
    }

    [Fact]
    public void DettachTargetRemovesEveryKeyOfTheTarget()
    {
        var other = new object();
        _model.Attach("A", this, L1);
        _model.Attach("B", this, L2);
        // L2 is also attached under B for the first target. Only that entry may go, since removal
        // looks at the target and not at the handler.
        _model.Attach("A", other, L2);

        _model.DettachTarget(this);
        _model.Changed("A");
        _model.Changed("B");

        Assert.Equal(["L2:A"], _calls);
    }

    [Fact]
    public void SelfDetachingListenerDoesNotMakeTheNextMissTheNotify()
    {
        void Once(string key)
        {
            _calls.Add("once");
            // Removing the running entry moves L1 into its slot. A walk that simply stepped to the
            // next index would pass over L1.
            _model.Dettach(key, Once);
        }

        _model.Attach("K", this, Once);
        _model.Attach("K", this, L1);
        _model.Attach("K", this, L2);

        _model.Changed("K");

        Assert.Equal(["once", "L1:K", "L2:K"], _calls);
    }

    [Fact]
    public void RemovingEarlierListenersDuringNotifySkipsNobody()
    {
        void Sweeper(string key)
        {
            _calls.Add("sweep");
            // Sweeper runs at index 1 and removes both index 0 and itself, so L2 slides from index
            // 2 to 0. The walk has to step back by two to reach it.
            _model.Dettach(key, L1);
            _model.Dettach(key, Sweeper);
        }

        _model.Attach("K", this, L1);
        _model.Attach("K", this, Sweeper);
        _model.Attach("K", this, L2);

        _model.Changed("K");

        Assert.Equal(["L1:K", "sweep", "L2:K"], _calls);
    }

    [Fact]
    public void ListenerAttachedDuringNotifyIsReachedByTheSameWalk()
    {
        void Adder(string key)
        {
            _calls.Add("adder");
            // The walk must see the live list. If it ran over a copy taken at the start, L2 would
            // be called only at the next change.
            _model.Attach(key, this, L2);
        }

        _model.Attach("K", this, Adder);
        _model.Changed("K");

        Assert.Equal(["adder", "L2:K"], _calls);
    }
}
