/*
 * Tests two helpers: conversion of a date to unsigned Unix seconds, and setting the layer of an
 * object with or without its descendants. The layer tests build a small tree, call the overload
 * for an object or for a transform, and compare the layers of all three nodes.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Platform;

public class GameUtilsTests
{
    public GameUtilsTests() => Runtime.Reset();

    /// <summary>
    /// The last row carries 999 milliseconds, which are cut off and not rounded up to the next
    /// second.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0u)]
    [InlineData(1970, 1, 2, 0, 86400u)]
    [InlineData(2026, 12, 30, 999, 1798588800u)]
    public void TimestampIsWholeUnixSecondsAlsoForLocalTime(int year, int month, int day, int millis, uint expected)
    {
        var utc = new DateTime(year, month, day, 0, 0, 0, millis, DateTimeKind.Utc);

        Assert.Equal(expected, GameUtils.DateTimeToTimeStamp(utc));
        Assert.Equal(expected, GameUtils.DateTimeToTimeStamp(utc.ToLocalTime()));
        // A time of unspecified kind is read as local time, so all three forms give the same
        // number.
        Assert.Equal(expected, GameUtils.DateTimeToTimeStamp(DateTime.SpecifyKind(utc.ToLocalTime(), DateTimeKind.Unspecified)));
    }

    [Fact]
    public void TimestampOutsideTheUnsignedRangeIsClampedNotWrapped()
    {
        // One second before the epoch is -1, which would wrap to 4294967295 in an unchecked cast.
        Assert.Equal(0u, GameUtils.DateTimeToTimeStamp(new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc)));
        // The year 2200 lies beyond the largest uint, which is reached in 2106.
        Assert.Equal(uint.MaxValue, GameUtils.DateTimeToTimeStamp(new DateTime(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    /// <summary>
    /// Three levels deep, so that a change reaching only direct children would be noticed at the
    /// grandchild.
    /// </summary>
    private static (GameObject Root, GameObject Child, GameObject Grandchild) Tree()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        var grandchild = new GameObject("Grandchild");
        child.Transform.SetParent(root.Transform, false);
        grandchild.Transform.SetParent(child.Transform, false);
        return (root, child, grandchild);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ChangeLayerMovesTheTargetAndWithChildrenTheWholeTree(bool applyChildren, bool byNode)
    {
        var (root, child, grandchild) = Tree();

        if (byNode) GameUtils.ChangeLayer(root.Transform, 5, applyChildren);
        else GameUtils.ChangeLayer(root, 5, applyChildren);

        // New objects start on layer 0, so 0 means that a node was left untouched.
        int below = applyChildren ? 5 : 0;
        Assert.Equal([5, below, below], new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(-1, true)]
    [InlineData(32, true)]
    public void ChangeLayerToNoLayerLeavesTheTreeAlone(int layer, bool byNode)
    {
        var (root, child, grandchild) = Tree();
        // A layer other than the default shows that the refused call does not reset the children
        // to 0.
        child.Layer = 8;

        if (byNode) GameUtils.ChangeLayer(root.Transform, layer, true);
        else GameUtils.ChangeLayer(root, layer, true);

        Assert.Equal([0, 8, 0], new[] { root.Layer, child.Layer, grandchild.Layer });
    }
}
