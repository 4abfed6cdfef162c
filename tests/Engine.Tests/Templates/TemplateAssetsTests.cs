/*
 * Checks how a template handles fields that name package assets, and how a PathComponent built
 * from a template places distances along itself. Both tests parse the same Figure. An asset must
 * be in TemplateAssets before Instantiate for the copy to receive it. That store is static, so
 * Dispose clears it after each test case to keep a rig from leaking into the next.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Audio;
using Engine.Hosting;
using Engine.Templates;

namespace Engine.Tests.Templates;

public sealed class TemplateAssetsTests : IDisposable
{
    private const string Figure = """
    { "name": "Smith", "components": [
        { "type": "Engine.Animation.Skeletal.SkeletonAnimation", "fields": { "Data": "Spine/Smith.json", "AnimationName": "Stand" } },
        { "type": "AudioSource", "fields": { "Clip": "Audio/hit.wav" } } ],
      "children": [ { "name": "Path", "components": [
        { "type": "Engine.Animation.PathComponent", "fields": { "Points": [[0, 0, 0], [100, 0, 0]] } } ] } ] }
    """;

    public TemplateAssetsTests() => new HeadlessHost();

    public void Dispose() => TemplateAssets.Clear();

    [Fact]
    public void A_template_lists_the_package_assets_its_fields_name_and_a_copy_takes_the_loaded_ones()
    {
        var template = Template.Parse(Figure, "Prefab/Smith.prefab")!;
        // The list is known from parsing alone, and each asset type comes from the field that
        // names it. Equivalent ignores the order.
        Assert.Equivalent(new[] { ("Spine/Smith.json", typeof(SkeletonData)), ("Audio/hit.wav", typeof(AudioClip)) }, template.PackageAssets);

        var rig = SkeletonJson.Read("""{ "bones": [ { "name": "root" } ], "animations": { "Stand": { "duration": 1 } } }""");
        TemplateAssets.Add("Spine/Smith.json", rig);
        using var log = new LogCapture();
        var copy = template.Instantiate();

        var smith = copy.GetComponent<SkeletonAnimation>()!;
        Assert.Same(rig, smith.Data);
        // The rig must contain a Stand animation, as the copy is expected to be playing it on
        // track 0 straight after Instantiate.
        Assert.Equal("Stand", smith.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The clip was not brought in: its field is left unset, and the template names it.
        Assert.Null(copy.GetComponent<AudioSource>()!.Clip);
        Assert.Contains(log.Errors, e => e.Contains("Audio/hit.wav"));
    }

    /// <summary>
    /// The path is 100 long. At 250, Stop holds 100, Loop leaves 250 - 200 = 50, and Reverse goes
    /// out, back and out again to 50. At 130, Reverse is 30 back from the end, at 70. Loop at
    /// exactly 100 stays on the end instead of jumping to 0.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Stop, 250f, 100f)]
    [InlineData(EndOfPathInstruction.Loop, 250f, 50f)]
    [InlineData(EndOfPathInstruction.Reverse, 250f, 50f)]
    [InlineData(EndOfPathInstruction.Reverse, 130f, 70f)]
    [InlineData(EndOfPathInstruction.Loop, 100f, 100f)]
    public void A_path_places_a_distance_past_its_end_by_its_end_rule(EndOfPathInstruction rule, float distance, float x)
    {
        var copy = Template.Parse(Figure, "Prefab/Smith.prefab")!.Instantiate();
        var path = copy.Transform.Find("Path")!.GameObject.GetComponent<PathComponent>()!;
        copy.Transform.LocalPosition = new Vector3(10, 20, 0);

        Assert.Equal(100f, path.Length, 3);
        var point = path.GetPointAtDistance(distance, rule);
        // Points come back in world space, hence the root's offset of (10, 20); rounding removes
        // float noise.
        Assert.Equal(new Vector2(10 + x, 20), new Vector2(MathF.Round(point.X, 2), MathF.Round(point.Y, 2)));
    }
}
