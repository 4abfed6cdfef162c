/*
 * Maps design points to screen pixels on an effect surface whose clip is smaller than its area.
 * The scale must come from the whole area, so a clip changes neither the scale nor the origin.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting.Raylib;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Tests.Effects;

public class EffectSurfaceTests
{
    // A 1080 × 1920 design area drawn at half size; a clip keeps only a band 100 pixels high of it.
    private static readonly EffectCommand Dim = new("CutOut", new Rect(0, 0, 1080, 1920), new Dictionary<string, float>());
    private static readonly Rectangle Whole = new(0, 0, 540, 960);
    private static readonly Rectangle Band = new(0, 400, 540, 100);

    [Theory]
    [InlineData(0f, 1920f, 0f, 0f)]
    [InlineData(540f, 960f, 270f, 480f)]
    [InlineData(1080f, 1000f, 540f, 460f)]
    public void Design_points_land_by_the_whole_area_even_when_a_clip_cuts_it(float x, float y, float px, float py)
    {
        // Design y runs up and pixel y down: at half size, y 1000 lands at (1920 - 1000) / 2 =
        // 460.
        var clipped = new EffectSurface(default, default, Band, Whole);
        Assert.Equal(new Vector2(px, py), clipped.ToPixels(Dim, new Vector2(x, y)));
        Assert.Equal(new Vector2(0.5f, 0.5f), clipped.PixelsPerUnit(Dim));
    }
}
