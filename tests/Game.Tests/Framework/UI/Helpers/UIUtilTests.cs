/*
 * Checks that UIUtil.Destroy accepts null and an already destroyed object without throwing, and
 * that a live object can still be found until the next frame has run.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Helpers;

public class UIUtilTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void DestroysOnlyALiveObject()
    {
        UIUtil.Destroy(null);
        var gone = new GameObject("Gone");
        EngineObject.DestroyImmediate(gone);
        UIUtil.Destroy(gone);

        var shown = new GameObject("Shown");
        UIUtil.Destroy(shown);
        Assert.NotNull(GameObject.Find("Shown"));
        host.Frames(1);

        Assert.Null(GameObject.Find("Shown"));
    }
}
