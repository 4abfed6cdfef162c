namespace Engine.Hosting.Raylib.Effects;

/// <summary>The effect passes of the blur panel and the cut-out overlay, by the names their graphics emit.</summary>
internal static class MotionPasses
{
    public static IEnumerable<(string Name, Func<IEffectPass> Create)> All() =>
    [
        ("Blur", () => new BlurPass()),
        ("CutOut", () => new CutOutPass()),
    ];
}
