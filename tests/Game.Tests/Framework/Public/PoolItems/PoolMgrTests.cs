/*
 * Tests the item pool through two small item types, one of which writes its hook calls to a
 * journal. A pop finds or makes an item, hands it the arguments and starts it; a push removes it
 * and leaves it in the pool's list for the next pop. The pool is reached through static calls, and
 * the host supplies the frames that update items in use. The order of journal entries is the main
 * evidence.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.PoolItems;

/// <summary>An item that journals its hooks and makes a plain object, unless told to make none.</summary>
public sealed class JournalItem : PoolItem
{
    /// <summary>
    /// Static because the pool creates the items itself, so a test has no instance to configure
    /// before the first pop. The test class resets it before and after each test.
    /// </summary>
    public static bool MakeNothing { get; set; }

    public List<string> Journal { get; } = [];

    public override Task<GameObject?> InstantiateObj()
    {
        // Written before the flag is looked at, so failed attempts are recorded too.
        Journal.Add("make");
        if (!MakeNothing)
        {
            Obj = new GameObject("Journal");
            Obj.AddComponent<UIGroup>();
        }

        return Task.FromResult(Obj);
    }

    /// <summary>
    /// Param may be null, which gives a bare "start:"; arguments 1 and "a" give "start:1,a".
    /// </summary>
    public override void OnStart() => Journal.Add("start:" + string.Join(",", Param ?? []));

    public override void OnUpdate() => Journal.Add("update");

    public override void OnRemove()
    {
        Journal.Add("remove");
        base.OnRemove();
    }
}

public sealed class OtherItem : PoolItem
{
    public override Task<GameObject?> InstantiateObj()
    {
        Obj = new GameObject("Other");
        return Task.FromResult<GameObject?>(Obj);
    }
}

public sealed class PoolMgrTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PoolMgrTests() => JournalItem.MakeNothing = false;

    public void Dispose() => JournalItem.MakeNothing = false;

    /// <summary>
    /// The array is passed on as the argument list itself, so the item sees the values one by one
    /// and not a nested array.
    /// </summary>
    private JournalItem Pop(params object[] param) => _host.Await(PoolMgr.PopItem<JournalItem>(param));

    [Fact]
    public void TwoPopsMakeTwoItemsAndAPushedItemIsTheNextOneTaken()
    {
        JournalItem first = Pop(), second = Pop();
        Assert.NotSame(first, second);

        PoolMgr.PushItem(first);
        Assert.Same(first, Pop());
        // Still two after three pops: a pushed item keeps its entry, and the third pop reused it.
        // The journal below therefore holds a single "make".
        Assert.Equal(2, PoolMgr.instance!.DicPool[typeof(JournalItem)].Count);
        Assert.Equal(["make", "start:", "remove", "start:"], first.Journal);
    }

    [Fact]
    public void APopActivatesTheObjectFindsItsGroupAndHandsItsArgumentsBeforeStartEveryTime()
    {
        JournalItem item = Pop(1, "a");
        Assert.True(item.IsActive);
        Assert.True(item.Obj!.ActiveSelf);
        Assert.Same(item.Obj.GetComponent<UIGroup>(), item.UIGroup);

        PoolMgr.PushItem(item);
        Assert.False(item.Obj.ActiveSelf);
        Assert.True(item.IsStandBy());
        // An idle object is moved under the pool's root as well as switched off.
        Assert.Same(PoolMgr.instance!.ObjPoolRoot!.Transform, item.Obj.Transform.Parent);
        Assert.Equal("PoolRoot", item.Obj.Transform.Parent!.Name);

        Pop(2);
        // The second start shows 2 alone, so the arguments of the earlier use do not linger.
        Assert.Equal(["make", "start:1,a", "remove", "start:2"], item.Journal);
    }

    [Fact]
    public void OnlyItemsInUseAreUpdatedEachFrame()
    {
        JournalItem used = Pop(), idle = Pop();
        PoolMgr.PushItem(idle);
        // Clearing drops the make and start entries, leaving just what the two frames add.
        used.Journal.Clear();
        idle.Journal.Clear();

        _host.Frames(2);

        Assert.Equal(["update", "update"], used.Journal);
        Assert.Empty(idle.Journal);
    }

    [Fact]
    public void PushingTwiceRemovesTwiceAndPushAllReachesIdleItemsAgain()
    {
        JournalItem a = Pop(), b = Pop();
        PoolMgr.PushItem(a);
        // Pushing an idle item is not filtered out: its remove hook runs again, so OnRemove has to
        // tolerate repeated calls.
        PoolMgr.PushItem(a);
        Assert.Equal(2, a.Journal.Count(e => e == "remove"));

        PoolMgr.PushAllItem<JournalItem>();
        // The idle item is reached a third time, while the one in use gets its first removal.
        Assert.Equal(3, a.Journal.Count(e => e == "remove"));
        Assert.Equal(1, b.Journal.Count(e => e == "remove"));
        Assert.True(b.IsStandBy());
    }

    [Fact]
    public void NothingToPushDoesNothing()
    {
        PoolMgr.PushItem(null);
        PoolMgr.PushAllItem<OtherItem>();
        // Popping the other type gives the pool content, so the second call covers a filled pool
        // without an entry for OtherItem. Neither call may create that entry.
        _ = Pop();
        PoolMgr.PushAllItem<OtherItem>();

        Assert.False(PoolMgr.instance!.DicPool.ContainsKey(typeof(OtherItem)));
    }

    [Fact]
    public void AnItemThatMakesNoObjectFailsThePopAndIsTriedAgainByTheNextPop()
    {
        JournalItem.MakeNothing = true;
        // Called without the awaiting helper so that the faulted task can be examined. The item's
        // own task is already complete, so the failure is there at once.
        Task<JournalItem> failed = PoolMgr.PopItem<JournalItem>();
        Assert.True(failed.IsFaulted);
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);

        JournalItem.MakeNothing = false;
        JournalItem item = Pop();
        Assert.Single(PoolMgr.instance!.DicPool[typeof(JournalItem)]);
        // Two "make" entries in one journal show that the same item was kept and tried again. The
        // failed pop never got as far as starting it.
        Assert.Equal(["make", "make", "start:"], item.Journal);
    }

    [Fact]
    public void AnItemWhoseObjectWasDestroyedOutsideStaysInUse()
    {
        JournalItem item = Pop();
        // The object goes at once while the pool still lists its item.
        EngineObject.DestroyImmediate(item.Obj);

        PoolMgr.PushItem(item);

        // With its object gone, the push does not return the item to standby, so the next pop has
        // to provide another one.
        Assert.True(item.IsActive);
        Assert.NotSame(item, Pop());
    }

    [Fact]
    public void SettersWorkOnTheObjectAndDoNothingWithoutOne()
    {
        // Built directly and not by the pool, so it has no object; the four calls must pass
        // without throwing.
        var bare = new OtherItem();
        bare.SetLocalPosition(Vector3.One);
        bare.SetScale(Vector3.One);
        bare.SetParent(null);
        bare.SetWorldPosition(Vector3.One);

        OtherItem item = _host.Await(PoolMgr.PopItem<OtherItem>());
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        item.SetWorldPosition(new Vector3(15, 5, 0));
        item.SetParent(parent.Transform);
        item.SetScale(new Vector3(2, 2, 1));

        // Changing the parent keeps the world position: an object at (15, 5, 0) under a parent at
        // (10, 0, 0) has the local position (5, 5, 0).
        Assert.Equal(new Vector3(5, 5, 0), item.GetLocalPosition());
        Assert.Equal(new Vector3(2, 2, 1), item.Obj!.Transform.LocalScale);
    }
}
