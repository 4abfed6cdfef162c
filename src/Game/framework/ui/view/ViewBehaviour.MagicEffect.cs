using System.Numerics;
using Engine.Core;

namespace Game.Framework.UI;

public abstract partial class ViewBehaviour
{
    /// <summary>
    /// Places a timed effect inside this view (under its own node unless <paramref name="parent"/> is
    /// given), sorted at <paramref name="viewOrder"/> or, when that is 0 or less, at this view's order;
    /// returns the effect's holder, empty until the effect has loaded.
    /// </summary>
    public GameObject AddMagicEffect(string effPath, Vector3 localPos, Transform? parent = null, int viewOrder = -1, float duration = 5f,
        bool useCache = false, string package = ViewManager.DefaultPack) =>
        ViewHelper.AddMagicEffect(this, effPath, parent ?? Transform, localPos, viewOrder, duration, useCache, package);
}
