/*
 * Checks StateMachine's rules for adding, finding, changing and updating states. The test states
 * derive from Recording, which writes each callback to the static Calls list, and tests compare
 * that list to prove the order of calls. States are looked up by the full name of their class, so
 * each class can be added once.
 */
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.States;

public class StateMachineTests
{
    /// <summary>
    /// Shared by the recording states and cleared by the test constructor; this works because xUnit
    /// runs the tests of one class one after another.
    /// </summary>
    private static readonly List<string> Calls = [];

    /// <summary>
    /// Internal rather than private, because a state in another namespace derives from it.
    /// </summary>
    internal class Recording : StateNode
    {
        public StateMachine? Machine => stateMashine;
        /// <summary>
        /// The short name is recorded, so equally named states from two namespaces would look the
        /// same in Calls.
        /// </summary>
        private string Name => GetType().Name;
        /// <summary>
        /// The base call stores the machine that the Machine property exposes, so it must stay in
        /// this override.
        /// </summary>
        public override void OnCreate(StateMachine machine) { base.OnCreate(machine); Calls.Add(Name + ".Create"); }
        public override void OnEnter(int ret, object[] args) => Calls.Add($"{Name}.Enter({ret})");
        public override void OnExit() => Calls.Add(Name + ".Exit");
        public override void OnUpdate() => Calls.Add(Name + ".Update");
    }

    internal sealed class StateA : Recording;
    internal sealed class StateB : Recording;

    private readonly StateMachine _machine = new(owner: null);

    public StateMachineTests() => Calls.Clear();

    [Fact]
    public void UpdateBeforeAnyChangeCallsNothing()
    {
        _machine.AddNode(new StateA());
        // Adding a state already records its Create call, which has to be removed before checking
        // that Update adds nothing.
        Calls.Clear();
        _machine.Update();
        Assert.Empty(Calls);
    }

    [Fact]
    public void ChangeExitsTheOldStateBeforeEnteringTheNew()
    {
        var a = new StateA();
        var b = new StateB();
        _machine.AddNode(a);
        _machine.AddNode(b);
        Assert.Same(_machine, a.Machine);
        _machine.ChangeState<StateA>(0, []);
        Calls.Clear();

        _machine.ChangeState<StateB>(3, []);

        Assert.Equal(["StateA.Exit", "StateB.Enter(3)"], Calls);
        Assert.Same(a, _machine.PreviousNode);
        Assert.Same(b, _machine.CurrentNode);
    }

    [Fact]
    public void ChangingToTheCurrentStateReentersIt()
    {
        var a = new StateA();
        _machine.AddNode(a);
        _machine.ChangeState<StateA>(0, []);
        Calls.Clear();

        // The string overload takes the same full name that the generic one derives from its type.
        // Re-entering runs Exit and Enter on one object, which then is also its own predecessor.
        _machine.ChangeState(typeof(StateA).FullName!, 1, []);

        Assert.Equal(["StateA.Exit", "StateA.Enter(1)"], Calls);
        Assert.Same(a, _machine.PreviousNode);
    }

    [Fact]
    public void UnknownStateIsLoggedAndChangesNothing()
    {
        using var log = new LogCapture();
        _machine.AddNode(new StateA());
        _machine.ChangeState<StateA>(0, []);
        Calls.Clear();

        _machine.ChangeState<StateB>(0, []);
        // The failed change leaves StateA current, so it alone receives this update.
        _machine.Update();

        Assert.Equal(["Can not found state node : " + typeof(StateB).FullName], log.Errors);
        Assert.Equal(["StateA.Update"], Calls);
    }

    [Fact]
    public void SecondStateOfOneClassIsRefused()
    {
        using var log = new LogCapture();
        var first = new StateA();
        _machine.AddNode(first);
        _machine.AddNode(new StateA());

        // The refused state gets no OnCreate call, and the first one stays registered.
        Assert.Equal(["StateA.Create"], Calls);
        Assert.Same(first, _machine.TryGetNode(typeof(StateA).FullName!));
        Assert.Equal(["State node already existed : " + typeof(StateA).FullName], log.Errors);
    }

    [Fact]
    public void SameShortNameInTwoNamespacesMakesTwoStates()
    {
        _machine.AddNode(new StateA());
        _machine.AddNode(new Other.StateA());

        // Had the short name been the key, the second add would have been refused and this change
        // could not reach its state.
        _machine.ChangeState<Other.StateA>(0, []);

        Assert.IsType<Other.StateA>(_machine.CurrentNode);
        Assert.NotNull(_machine.TryGetNode(typeof(StateA).FullName!));
    }

    [Fact]
    public void BadArgumentsAreRaised()
    {
        Assert.Throws<ArgumentNullException>(() => _machine.AddNode(null!));
        // ThrowsAny also accepts subclasses of ArgumentException, whereas Throws above demands the
        // exact type.
        Assert.ThrowsAny<ArgumentException>(() => _machine.ChangeState("", 0, []));
    }
}
