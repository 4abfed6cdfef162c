namespace Game.Tests.Framework.Core.States.Other;

// Same short name as a state in the parent namespace: the machine must keep both apart.
internal sealed class StateA : StateMachineTests.Recording;
