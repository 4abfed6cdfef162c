/*
 * Checks how template JSON becomes plain data inside component fields: ranges, bursts, gradients,
 * curves, records, animator states, dropdown options and materials. Each test parses a template,
 * instantiates it and reads the members back from the components on the root. The last test feeds
 * bad values and compares the captured error lines, which must give the exact path to each bad
 * part. The constructor registers this assembly so that RewardHolder can be named in JSON.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests.Templates;

/// <summary>A member typed by a class that has only a constructor with parameters.</summary>
public sealed record Reward(int ItemId, int Count = 1, string? Note = null);

/// <summary>
/// Holds the constructor-only record both as list items and as a single member, so both routes to
/// it are exercised.
/// </summary>
public sealed class RewardHolder : Component
{
    public List<Reward> Rewards { get; set; } = new();
    public Reward? Main { get; set; }
}

public class PlainDataFieldTests
{
    private const string File = "Prefab/Test/Plain.prefab";

    public PlainDataFieldTests() => ComponentTypes.Register(typeof(PlainDataFieldTests).Assembly);

    /// <summary>
    /// Takes one component object or several separated by commas. In the $$ string only the doubled
    /// braces are a hole; single ones stay as JSON. A template that fails to parse throws here,
    /// before any assertion can mislead.
    /// </summary>
    private static GameObject Instantiate(string components) =>
        (Template.Parse($$"""{ "name": "Root", "components": [ {{components}} ] }""", File) ?? throw new InvalidOperationException()).Instantiate();

    [Fact]
    public void Emitter_ranges_bursts_gradients_and_curves_are_read_from_their_JSON_forms()
    {
        new HeadlessHost();
        var emitter = Instantiate("""
        { "type": "ParticleEmitter", "enabled": false, "fields": {
            "Lifetime": 0.5, "StartSpeed": [100, 300], "StartSize": { "Min": 10, "Max": 20 },
            "Bursts": [ { "Time": 0, "Count": 12 }, [0.5, 4] ],
            "ColorOverLife": [ [0, "#ff8000"], [1, "#ff800000"] ],
            "SizeOverLife": { "Keys": [ { "Time": 1, "Value": 0 }, { "Time": 0, "Value": 1, "OutTangent": -1 } ] } } }
        """).GetComponent<ParticleEmitter>()!;

        // A lone number fills both ends of a range, an array fills them by position and an object
        // by name.
        Assert.Equal(new FloatRange(0.5f, 0.5f), emitter.Lifetime);
        Assert.Equal(new FloatRange(100, 300), emitter.StartSpeed);
        Assert.Equal(new FloatRange(10, 20), emitter.StartSize);
        // The two written forms may be mixed within one list: the first burst is an object, the
        // second an array.
        Assert.Equal([new Burst(0, 12), new Burst(0.5f, 4)], emitter.Bursts);
        // The last pair of an eight-digit colour is alpha, so #ff800000 is red 1, green 128/255,
        // blue 0, alpha 0. The six-digit form below gets alpha 1.
        Assert.Equal(new Color(1, 128 / 255f, 0, 0), emitter.ColorOverLife!.Evaluate(1));
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), emitter.ColorOverLife.Evaluate(0));
        // Keys are sorted by the curve itself; omitted tangents take the record's defaults.
        Assert.Equal([new Keyframe(0, 1, 0, -1), new Keyframe(1, 0)], emitter.SizeOverLife!.Keys);
    }

    [Fact]
    public void Animator_states_with_their_curves_and_options_with_references_are_read()
    {
        new HeadlessHost();
        var root = (Template.Parse("""
        { "name": "Root",
          "components": [
            { "type": "Animator", "enabled": false, "fields": { "States": [
                { "Name": "VFX_ZiDong", "Length": 0.5, "Loop": true,
                  "Curves": [ { "Path": "Icon", "Property": "Scale", "Curve": { "Keys": [ [0, 1], [0.25, 1.2], [0.5, 1] ] } } ] },
                { "Name": "Idle" } ] } },
            { "type": "RewardHolder", "fields": { "Rewards": [ { "itemId": 10010001, "count": 5 }, [30030002] ], "Main": { "ItemId": 7, "Note": "gold" } } } ],
          "children": [ { "name": "Icon" } ] }
        """, File) ?? throw new InvalidOperationException()).Instantiate();

        var states = root.GetComponent<Animator>()!.States;
        Assert.Equal(["VFX_ZiDong", "Idle"], states.Select(s => s.Name));
        // The JSON gives no Speed, so the state keeps its default of 1.
        Assert.Equal((0.5f, true, 1f), (states[0].Length, states[0].Loop, states[0].Speed));
        var curve = Assert.Single(states[0].Curves);
        Assert.Equal(("Icon", AnimatedProperty.Scale, 1.2f), (curve.Path, curve.Property, curve.Curve.Evaluate(0.25f)));
        // A state without curves has an empty list, not null.
        Assert.Empty(states[1].Curves);

        var holder = root.GetComponent<RewardHolder>()!;
        // Names match constructor parameters whatever their case: itemId here and ItemId in Main
        // both work. The array form [30030002] sets only the first parameter, leaving Count at 1
        // and Note null.
        Assert.Equal([new Reward(10010001, 5), new Reward(30030002)], holder.Rewards);
        Assert.Equal(new Reward(7, 1, "gold"), holder.Main);
    }

    [Fact]
    public void Dropdown_options_and_a_material_with_its_parameters_are_read()
    {
        new HeadlessHost();
        var root = Instantiate("""
        { "type": "Dropdown", "fields": { "Options": [ { "Text": "铁 Iron" }, { "Text": "金 Gold", "Image": null } ] } },
        { "type": "Image", "fields": { "Material": { "Shader": "CutOut", "Parameters": { "_MaskType": [2, 0, 0, 0], "_Origin": [10, 20, 30, 40] } } } }
        """);

        Assert.Equal(["铁 Iron", "金 Gold"], root.GetComponent<Dropdown>()!.Options.Select(o => o.Text));
        var material = root.GetComponent<Image>()!.Material!;
        // Parameters are stored as four numbers; GetFloat reads the first, so [2, 0, 0, 0] gives
        // 2.
        Assert.Equal(("CutOut", 2f, new System.Numerics.Vector4(10, 20, 30, 40)), (material.Shader, material.GetFloat("_MaskType"), material.GetVector("_Origin")));
    }

    [Fact]
    public void A_bad_part_names_the_file_the_node_and_the_path_to_it_and_the_other_fields_still_load()
    {
        new HeadlessHost();
        using var log = new LogCapture();
        var root = Instantiate("""
        { "type": "ParticleEmitter", "enabled": false, "fields": {
            "Bursts": [ { "Time": 0, "Count": 3 }, { "Time": 1, "Count": "many" } ],
            "StartSpeed": [1, 2, 3], "Lifetime": "long", "ColorOverLife": [ [0, "#nothex"] ],
            "MaxParticles": 40 } },
        { "type": "Animator", "enabled": false, "fields": { "States": [ { "Name": "A", "Lenght": 1 } ] } },
        { "type": "AudioSource", "fields": { "Clip": "Audio/hit.ogg", "PlayOnEnable": true } }
        """);

        Assert.Equal(40, root.GetComponent<ParticleEmitter>()!.MaxParticles);
        // A list is taken whole or not at all: the first burst is valid, yet the bad Count in the
        // second keeps both out.
        Assert.Empty(root.GetComponent<ParticleEmitter>()!.Bursts);
        // The misspelt member rejects the whole state rather than yielding one named A without its
        // length.
        Assert.Empty(root.GetComponent<Animator>()!.States);
        // A clip that was not loaded leaves only its own field null; PlayOnEnable on the same
        // component is still written.
        Assert.Null(root.GetComponent<AudioSource>()!.Clip);
        Assert.True(root.GetComponent<AudioSource>()!.PlayOnEnable);
        // Assert.Collection fixes both the number and the order of the errors, which follow the
        // components and fields as written. Indexes count from zero at each level, so
        // ColorOverLife[0][1] is the colour of the first key.
        Assert.Collection(log.Errors,
            e => Assert.EndsWith("node Root: ParticleEmitter.Bursts[1].Count: \"many\" does not fit Int32.", e),
            e => Assert.EndsWith("node Root: ParticleEmitter.StartSpeed: [1, 2, 3] does not fit FloatRange: it has no constructor taking 3 values.", e),
            e => Assert.EndsWith("node Root: ParticleEmitter.Lifetime: \"long\" does not fit FloatRange.", e),
            e => Assert.EndsWith("node Root: ParticleEmitter.ColorOverLife[0][1]: \"#nothex\" is not a #rrggbb or #rrggbbaa colour.", e),
            e => Assert.EndsWith("node Root: Animator.States[0]: AnimatorState has no public settable field or property \"Lenght\".", e),
            e => Assert.Contains("node Root: AudioSource.Clip: AudioClip \"Audio/hit.ogg\" was not loaded from its package; the field is left for code to set", e));
        Assert.All(log.Errors, e => Assert.StartsWith($"Template {File}, node ", e));
    }
}
