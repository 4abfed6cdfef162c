using System.Reflection;
using Game.Framework.Core;
using Xunit.Sdk;

namespace Game.Tests.Support;

/// <summary>
/// After every test of the assembly (before its class is disposed), forgets the game's singletons
/// and caches (<see cref="GameStatics.Reset"/>), so each test starts from a fresh game as the
/// headless host starts it from a fresh engine. Tests and fixtures reset nothing themselves: a
/// manager, configuration or table a test fills is gone for the next one, and a singleton or cache
/// added later takes part without a line here.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class FreshGameAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameStatics.Reset();
}
