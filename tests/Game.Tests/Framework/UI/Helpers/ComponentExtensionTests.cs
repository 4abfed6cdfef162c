/*
 * Checks that the GameObject and Transform forms of GetOrAddComponent agree: the first call adds a
 * probe, the second returns that same instance, and the node ends up with one.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Helpers;

public class ComponentExtensionTests
{
    public ComponentExtensionTests() => Runtime.Reset();

    [Fact]
    public void GetOrAddComponentAddsOnlyWhenMissing()
    {
        var node = new GameObject("Node");

        var added = ComponentExtension.GetOrAddComponent<ViewHelperTests.DestroyProbe>(node);
        var found = node.Transform.GetOrAddComponent<ViewHelperTests.DestroyProbe>();

        Assert.Same(added, found);
        Assert.Single(node.GetComponents<ViewHelperTests.DestroyProbe>());
    }
}
