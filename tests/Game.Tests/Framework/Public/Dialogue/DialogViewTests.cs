/*
 * Plays small scripted conversations in a headless UI and checks typing, taps, answers, jumps,
 * portraits, skipping and how a conversation ends. Each test starts with a fixture loaded from
 * Config, and some dispose it and build another with different data. Play starts a group, Tap and
 * the fixture's Answer raise the clicks, and the host's clock is advanced where typing, loading or
 * removal needs time. The shown conversation is reached through the static DialogView.Shown, so a
 * new one replaces the last.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Sprites;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Dialogue;

public sealed class DialogViewTests : IDisposable
{
    private const string Config = """
        { "Dialogure": [
          { "Group": "Talk", "BackColor": [0.1, 0.2, 0.3, 0.5], "Assets": [
            { "Id": "1", "PositionId": 0, "Name": "铁匠", "HeadType": 0, "Head": "Smith", "Text": "<color=#ff0000>你好</color>" },
            { "Id": "2", "PositionId": 1, "Name": "店主", "HeadType": 0, "Head": "Texture/Atlas/Shop.png|Keeper", "Text": "要买点什么？",
              "Options": [ { "Option": "看看", "Jump": 4, "EventName": "look" }, { "Option": "", "Jump": 1, "EventName": "hidden" },
                           { "Option": "随便", "Jump": 99, "EventName": "any" } ] },
            { "Id": "3", "PositionId": 0, "Name": "铁匠", "Head": " ", "Text": "" },
            { "Id": "4", "PositionId": 0, "Name": "铁匠", "HeadType": 1, "Head": "Smith", "Text": "好。",
              "Options": [ { "Option": "再见", "Jump": 77, "EventName": "bye" } ] } ] },
          { "Group": "Talk", "Assets": [ { "Id": "1", "Text": "同名的第二组" } ] },
          { "Group": "Empty", "Assets": [] },
          { "Group": "Mute", "Assets": [
            { "Id": "1", "Text": "嗯", "Options": [ { "Option": "", "Jump": 1, "EventName": "x" } ] },
            { "Id": "2", "Text": "走吧" } ] } ] }
        """;

    /// <summary>
    /// Not readonly, because tests that need other data or a fresh load dispose this fixture and
    /// put a new one in its place, which Dispose then cleans up.
    /// </summary>
    private DialogueFixture _dialogue;

    private static readonly Engine.Templates.Template SmithHead =
        Engine.Templates.Template.Parse("""{ "name": "SmithHead", "transform": { "type": "RectTransform" } }""", "Prefab/Head/Smith.prefab")!;

    public DialogViewTests() => _dialogue = new DialogueFixture(Config, null, ("Smith", SmithHead));

    public void Dispose() => _dialogue.Dispose();

    /// <summary>
    /// Throws when no view comes up, so a test fails here and not later on a null view. Groups that
    /// are expected to show nothing call DialogView.Show directly.
    /// </summary>
    private DialogView Play(string group, Action? onFinish = null, Action<string>? onEvent = null) =>
        _dialogue.Play(group, onFinish, onEvent) ?? throw new InvalidOperationException("no conversation shown");

    /// <summary>
    /// Raises the click handler directly, without a pointer or hit testing.
    /// </summary>
    private static void Tap(DialogView view) => view.UI.ButtonContent.OnClick.Invoke();

    /// <summary>
    /// Reads the object's own active flag, not that of its parents.
    /// </summary>
    private static bool Shown(Component c) => c.GameObject.ActiveSelf;

    /// <summary>
    /// Time is visible letters divided by speed, held between 0.1 s and 100 s. The tagged "ab"
    /// counts 2 letters, giving 2 / 6 s; "a" at 100 would take 0.01 s and is raised to 0.1; "ab" at
    /// 0.01 would take 200 s and is cut to 100. With speed 0, "abc" takes 0.5 s, which is 6 letters
    /// a second.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>ab</color>", 6f, 2f / 6f)]
    [InlineData("a", 100f, 0.1f)]
    [InlineData("ab", 0.01f, 100f)]
    [InlineData("abc", 0f, 0.5f)] // a speed that is no positive number types at the default speed
    public void ALineTypesItsVisibleLettersAtTheSpeedWithinATenthAndAHundredSeconds(string text, float speed, float seconds)
    {
        _dialogue.Dispose();
        _dialogue = new DialogueFixture("{ \"Dialogure\": [ { \"Group\": \"One\", \"Assets\": [ { \"Id\": \"1\", \"Text\": "
                                        + JsonSerializer.Serialize(text) + " } ] } ] }", speed);
        DialogView view = Play("One");
        Label label = DialogueFixture.Text(view, 0);

        // Stops three frames, at 60 a second, before the expected end to see the line unfinished,
        // then runs those three frames to see it whole. Both a faster and a slower typing speed
        // fail.
        _dialogue.Host.Seconds(seconds - 3f / 60f);
        Assert.NotEqual(text, label.Text);
        _dialogue.Host.Seconds(3f / 60f);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void TheConversationCoversItsLayerWithTheGroupsDimmer()
    {
        DialogView view = Play("Talk");
        // The portrait loads in the background; xunit waits for that work to end, so let it.
        _dialogue.Host.Frames(3);
        RectTransform layer = _dialogue.Ui.Manager.GetTopNode(ViewTopLayer.Panel4)!;

        Assert.True(ReferenceEquals(layer, view.Transform.Parent), "placed under the layer's node");
        // The last child is drawn on top of its siblings, so the position in the child list is
        // what puts the conversation in front.
        Assert.True(ReferenceEquals(layer.GetChild(layer.ChildCount - 1), view.Transform), "drawn above the layer's other views");
        Assert.Equal("Panel4", view.GameObject.GetComponent<Canvas>()!.SortingLayerName);
        Image dim = view.Transform.Find("ScreenDim")!.GameObject.GetComponent<Image>()!;
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.5f), (dim.Color.R, dim.Color.G, dim.Color.B, dim.Color.A));
        Assert.True(dim.RaycastTarget);
    }

    [Fact]
    public void TapsCompleteALineThenGoOnAndALineWithAnswersWaitsForOne()
    {
        var events = new List<string>();
        int finished = 0;
        DialogView view = Play("Talk", () => finished++, events.Add);
        Assert.True(Shown(view.UI.UIGroupPanelRole1) && !Shown(view.UI.UIGroupPanelRole2) && Shown(view.UI.ButtonAddSpeed));

        Tap(view);
        Assert.Equal("<color=#ff0000>你好</color>", DialogueFixture.Text(view, 0).Text);
        Tap(view);
        Assert.True(Shown(view.UI.UIGroupPanelRole2) && !Shown(view.UI.UIGroupPanelRole1));
        Assert.Empty(DialogueFixture.Answers(view));

        Tap(view);
        _dialogue.Host.Frames(1);
        Assert.Equal("要买点什么？", DialogueFixture.Text(view, 1).Text);
        // Three options are configured and two appear, because the one with the empty label is
        // left out.
        Assert.Equal(["看看", "随便"], DialogueFixture.Answers(view));

        // A tap on the content must not get past a line that shows answers.
        Tap(view);
        _dialogue.Host.Frames(1);
        Assert.Equal(["看看", "随便"], DialogueFixture.Answers(view));
        Assert.False(Shown(view.UI.ButtonAddSpeed));

        DialogueFixture.Answer(view, 0);
        _dialogue.Host.Seconds(1f);
        Assert.Equal("好。", DialogueFixture.Text(view, 0).Text);
        Assert.Equal(["再见"], DialogueFixture.Answers(view));

        // "再见" jumps to a line that does not exist, and it is the last line: the group ends.
        DialogueFixture.Answer(view, 0);
        _dialogue.Host.Frames(1);
        Assert.Equal(["look", "bye"], events);
        Assert.Equal(1, finished);
        Assert.Null(DialogView.Shown);
        Assert.False(view.Alive);
    }

    [Fact]
    public void AJumpToNoLineGoesOnWithTheNextAndALineWithoutTextHidesBothPanels()
    {
        DialogView view = Play("Talk");
        Tap(view);
        Tap(view);
        Tap(view);
        _dialogue.Host.Frames(1);

        DialogueFixture.Answer(view, 1);
        Assert.False(Shown(view.UI.UIGroupPanelRole1) || Shown(view.UI.UIGroupPanelRole2));
        Assert.Empty(DialogueFixture.Answers(view));

        // One tap is enough here, as an empty line has no typing to finish first.
        Tap(view);
        Assert.True(Shown(view.UI.UIGroupPanelRole1));
        _dialogue.Host.Seconds(1f);
        Assert.Equal("好。", DialogueFixture.Text(view, 0).Text);
    }

    [Fact]
    public void PortraitsComeFromTheNamedSheetTheHeadAtlasOrAnAnimatedTemplate()
    {
        _dialogue.Loader.Arrays[DialogueFixture.HeadSheet] = [new Sprite("Smith", null, new Rect(0, 0, 64, 80))];
        _dialogue.Loader.Arrays["Texture/Atlas/Shop.png"] = [new Sprite("Keeper", null, new Rect(0, 0, 32, 40))];

        DialogView view = Play("Talk");
        _dialogue.Host.Frames(3);
        Image first = DialogueFixture.Panel(view, 0).Get<Image>("ImageCharactor")!;
        Assert.Equal("Smith", first.Sprite?.Name);
        // The image takes the size of its sprite, 64 by 80.
        Assert.Equal(new System.Numerics.Vector2(64, 80), first.RectTransform.SizeDelta);

        Tap(view);
        Tap(view);
        _dialogue.Host.Frames(3);
        UIGroup second = DialogueFixture.Panel(view, 1);
        Assert.Equal("Keeper", second.Get<Image>("ImageCharactor")!.Sprite?.Name);
        Assert.True(second.GetNode("ImageBanner")!.GameObject.ActiveSelf);

        Tap(view);
        _dialogue.Host.Frames(1);
        DialogueFixture.Answer(view, 1);
        UIGroup blank = DialogueFixture.Panel(view, 0);
        Assert.False(blank.GetNode("ImageCharactor")!.GameObject.ActiveSelf);
        Assert.False(blank.GetNode("ImageBanner")!.GameObject.ActiveSelf);
        Assert.False(blank.GetNode("TMP_TextRoleName")!.GameObject.ActiveSelf);

        Tap(view);
        Transform holder = blank.GetNode("PanelCharacter")!;
        Assert.Equal("SmithHead", Assert.Single(holder.Children).Name);
        Assert.False(blank.GetNode("ImageCharactor")!.GameObject.ActiveSelf);
        Assert.True(blank.GetNode("ImageBanner")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An unknown group and a group without lines end the same way: the error is logged and the end
    /// handler still runs once, so a caller waiting for the end is not left hanging.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("Empty")]
    public void AMissingOrEmptyGroupIsLoggedAndEndsAtOnce(string group)
    {
        using var log = new LogCapture();
        int finished = 0;

        DialogView.Show(group, () => finished++, null, ViewTopLayer.Panel2);

        Assert.Equal(1, finished);
        Assert.Contains("Did not Found Configure or is empty:" + group, log.Errors);
        Assert.Null(DialogView.Shown);
    }

    [Fact]
    public void TheFirstGroupOfARepeatedNameWins()
    {
        _dialogue.Dispose();
        // Capturing starts before the new fixture is built, because the repeated name is reported
        // while the data loads.
        using var log = new LogCapture();
        _dialogue = new DialogueFixture(Config);

        // Four lines identify the first Talk group; the repeated one has a single line.
        Assert.Equal(4, DialogueConfigureManager.Get("Talk")!.Assets!.Length);
        Assert.Equal(["DialogueConfigData Error!group  key is Repeated:Talk"], log.Errors);
    }

    /// <summary>
    /// The end handler belongs to a conversation that runs to its end. Being replaced and being
    /// closed from code both skip it, so the list stays empty.
    /// </summary>
    [Fact]
    public void ANewConversationReplacesTheShownOneWithoutItsEndHandlerAndCloseCallsNone()
    {
        var ended = new List<string>();
        DialogView first = Play("Talk", () => ended.Add("Talk"));
        DialogView second = Play("Mute", () => ended.Add("Mute"));

        Assert.False(first.Alive);
        Assert.Same(second, DialogView.Shown);
        DialogView.Close();
        _dialogue.Host.Frames(1);

        Assert.False(second.Alive);
        Assert.Null(DialogView.Shown);
        Assert.Empty(ended);
    }

    [Fact]
    public void AnEndHandlerMayStartTheNextConversation()
    {
        // The handler starts Talk while Mute is still ending. The closing of the old view must not
        // clear or remove the new one.
        DialogView first = Play("Mute", () => DialogView.Show("Talk", null, null, ViewTopLayer.Panel4));
        Tap(first);
        Tap(first);
        Tap(first);
        Tap(first);
        _dialogue.Host.Frames(1);

        Assert.False(first.Alive);
        Assert.NotNull(DialogView.Shown);
        Assert.True(DialogView.Shown!.Alive);
        Assert.Equal("铁匠", DialogueFixture.Panel(DialogView.Shown, 0).Get<Label>("TMP_TextRoleName")!.Text);
    }

    [Fact]
    public void ALineWhoseAnswersAllLackLabelsGoesOnWithATap()
    {
        DialogView view = Play("Mute");
        // Finishes the line. Its one option has an empty label, so no answer appears and the line
        // must not wait for one.
        Tap(view);
        _dialogue.Host.Frames(1);
        Assert.Empty(DialogueFixture.Answers(view));

        Tap(view);
        _dialogue.Host.Seconds(1f);
        Assert.Equal("走吧", DialogueFixture.Text(view, 0).Text);
    }

    [Fact]
    public void SkipRunsPastLinesWithoutAnswersToTheEndButStopsAtALineWithAnswers()
    {
        int finished = 0;
        var events = new List<string>();
        DialogView view = Play("Talk", () => finished++, events.Add);

        view.UI.ButtonSkip.OnClick.Invoke();
        _dialogue.Host.Frames(1);
        Assert.Equal("要买点什么？", DialogueFixture.Text(view, 1).Text);
        Assert.Equal(["看看", "随便"], DialogueFixture.Answers(view));
        view.UI.ButtonSkip.OnClick.Invoke();
        _dialogue.Host.Frames(1);
        Assert.Equal(["看看", "随便"], DialogueFixture.Answers(view));
        Assert.Equal(0, finished);

        DialogueFixture.Answer(view, 1);
        _dialogue.Host.Frames(1);
        Assert.Equal(["any"], events);

        // "随便" went on to the line without text, after which only the line with "再见" is left.
        view.UI.ButtonSkip.OnClick.Invoke();
        _dialogue.Host.Frames(1);
        Assert.Equal(["再见"], DialogueFixture.Answers(view));

        // Mute has no line with a visible answer, so a single skip reaches the end. The counter is
        // shared with Talk, and a value of 1 also shows that the replaced Talk did not report an
        // end.
        var mute = Play("Mute", () => finished++);
        mute.UI.ButtonSkip.OnClick.Invoke();
        _dialogue.Host.Frames(1);
        Assert.Equal(1, finished);
        Assert.Null(DialogView.Shown);
    }

    [Fact]
    public void TheTestSceneObjectPlaysTheDefaultGroupOnTheFourthLayer()
    {
        _dialogue.Dispose();
        _dialogue = new DialogueFixture("""{ "Dialogure": [ { "Group": "Default", "Assets": [ { "Id": "1", "Text": "好" } ] } ] }""");
        using var log = new LogCapture();

        // Adding the component is enough to start the conversation. The first tap finishes the
        // single line and the second ends the group, upon which "finished" is logged.
        new GameObject("TestDialog").AddComponent<TestDialog>();
        _dialogue.Host.Frames(2);
        DialogView view = DialogView.Shown!;
        Assert.True(ReferenceEquals(_dialogue.Ui.Manager.GetTopNode(ViewTopLayer.Panel4), view.Transform.Parent));
        Tap(view);
        Tap(view);

        Assert.Contains("finished", log.Texts);
    }
}
