/*
 * Checks TypeWriterEffect, which reveals a label's text step by step as frames pass. Make builds
 * the label and its effect, and Run advances the host while noting each change in the visible
 * text, so a test can compare the whole sequence of steps. The tests cover markup, split words,
 * completion handlers, stopping, restarting and empty input.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Labels;

public sealed class TypeWriterEffectTests
{
    // Two frames of 0.06 s pass the default 0.1 s interval, so one step every second frame.
    private readonly HeadlessHost _host = new(step: 0.06f);

    /// <summary>
    /// The node stays inactive until the text and split word are set, so the effect finds both in
    /// place when it wakes.
    /// </summary>
    private static (Label Label, TypeWriterEffect Effect) Make(string initial = "", string splitWord = "")
    {
        var go = new GameObject("Text");
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        label.Text = initial;
        var effect = go.AddComponent<TypeWriterEffect>();
        effect.splitWord = splitWord;
        go.SetActive(true);
        return (label, effect);
    }

    /// <summary>
    /// Looks at the label after each frame and drops consecutive repeats, so the result does not
    /// depend on how many frames a step lasts.
    /// </summary>
    private List<string> Run(Label label, int frames)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _host.Frames();
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
        }
        return shown;
    }

    [Fact]
    public void CharactersAppearWithoutMarkupAndTheFinishedTextHasIt()
    {
        var (label, effect) = Make();
        int finished = 0;
        effect.StartEffect("<b>Hello</b>", () => finished++);
        Assert.Equal("", label.Text);

        // Frame 1 still shows nothing, frames 2, 4, 6 and 8 add a letter each, and frame 10 brings
        // the last letter together with the markup. A bare Hello is therefore not in the list.
        var shown = Run(label, 12);

        Assert.Equal(["", "H", "He", "Hel", "Hell", "<b>Hello</b>"], shown);
        Assert.Equal(1, finished);
        Assert.False(effect.isActive);
    }

    [Fact]
    public void PiecesAppendAndTheSplitCharacterIsRemoved()
    {
        var (label, effect) = Make(splitWord: "|");
        effect.StartEffect("Hi|there");

        Assert.Equal(["", "Hi", "Hithere"], Run(label, 6));
        Assert.False(effect.isActive);
    }

    [Fact]
    public void TheHandlerStaysAfterCompletionSoStopWithCallbackCallsItAgain()
    {
        var (label, effect) = Make();
        int finished = 0;
        effect.StartEffect("ab", () => finished++);
        Run(label, 6);

        // The natural finish has counted 1. The first stop calls the stored handler again, making
        // 2, and the second stop adds nothing.
        effect.StopEffect(callback: true);
        effect.StopEffect(callback: true);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void WithoutAnimationTheTextShowsAndTheHandlerRunsAtOnce()
    {
        var (label, effect) = Make();
        int finished = 0;
        effect.StartEffect("<i>Now</i>", () => finished++, useAni: false);

        Assert.Equal(("<i>Now</i>", 1, false), (label.Text, finished, effect.isActive));
    }

    [Fact]
    public void StoppingMidwayShowsTheWholeTextAndRestartingDropsTheOldHandler()
    {
        var (label, effect) = Make();
        int first = 0, second = 0;
        effect.StartEffect("Hello", () => first++);
        // Three frames reveal one letter of Hello, so the restart below interrupts a running
        // effect.
        Run(label, 3);
        effect.StartEffect("Bye", () => second++);
        Run(label, 8);
        Assert.Equal((0, 1, "Bye"), (first, second, label.Text));

        effect.StartEffect("Again");
        Run(label, 2);
        effect.StopEffect();
        Assert.Equal(("Again", false), (label.Text, effect.isActive));
    }

    [Fact]
    public void ATextOfMarkupOnlyFinishesAtOnce()
    {
        var (label, effect) = Make();
        int finished = 0;
        // With the tags taken out no character is left to reveal, so there is no step to wait for.
        effect.StartEffect("<b></b>", () => finished++);

        Assert.Equal(("<b></b>", 1, false), (label.Text, finished, effect.isActive));
    }

    [Fact]
    public void TheLabelsOwnTextWaitsForTheEffectAndEmptyTextIsRefused()
    {
        var (label, effect) = Make("Preset");
        // On waking, the effect has moved the label's text into words and blanked the label.
        Assert.Equal(("", "Preset"), (label.Text, effect.words));

        using var log = new LogCapture();
        effect.StartEffect("");
        Assert.Equal(["text is null！"], log.Errors);
    }
}
