using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Templates;
using Engine.UI;
using System.Collections;

namespace Game.Framework.UI;

/// <summary>
/// Shows short floating texts one after another, each for <see cref="playInterval"/> seconds, on
/// up to <see cref="MaxPoolCount"/> copies of its template used in turn. Hidden, it ends the text
/// on show and keeps the rest queued; shown again, it plays on.
/// </summary>
public sealed class FloatingWidget : ViewWidget<FloatingWidget>
{
    public const int MaxPoolCount = 5;

    /// <summary>The floating item: an opacity tween and a child "Text" with a rich-text label.</summary>
    public GameObject? Template { get; set; }

    public Queue<string> playList { get; } = new();
    public List<GameObject> itemList { get; } = [];
    public bool isPlaying { get; private set; }
    public int itemIndex { get; private set; } = -1;
    public float playInterval { get; set; } = 3f;

    private Routine? _showing;
    private GameObject? _shown;

    public static void Show(string text) => instance?.Display(text);

    public void Display(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (Template is null)
        {
            Log.Error($"FloatingWidget on '{UIExtensions.PathOf(GameObject)}' has no item template; \"{text}\" is not shown.");
            return;
        }
        playList.Enqueue(text);
        Play();
    }

    private void Play()
    {
        // Routines stop with a hidden widget, so the queue waits for it to show again.
        if (playList.Count == 0 || isPlaying || !IsActiveAndEnabled) return;
        isPlaying = true;
        string text = playList.Dequeue();
        itemIndex = itemIndex >= MaxPoolCount - 1 ? 0 : itemIndex + 1;
        if (itemList.Count <= itemIndex) itemList.Add(NewItem());
        var item = itemList[itemIndex];
        item.SetActive(true);
        if (item.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label) label.Text = text;
        _shown = item;
        _showing = StartRoutine(HideAfterInterval());
    }

    private GameObject NewItem()
    {
        var item = Cloner.Clone(Template!, Transform);
        item.Transform.LocalPosition = Template!.Transform.LocalPosition;
        item.Transform.LocalScale = Template.Transform.LocalScale;
        return item;
    }

    private IEnumerator HideAfterInterval()
    {
        yield return new WaitForSeconds(playInterval);
        EndShown();
        Play();
    }

    private void EndShown()
    {
        isPlaying = false;
        _shown?.SetActive(false);
        _shown = null;
        _showing = null;
    }

    // Hiding stops the routine that would end the text on show; end it here, or the widget stays stuck.
    protected override void OnDisable()
    {
        if (!isPlaying) return;
        StopRoutine(_showing);
        EndShown();
    }

    protected override void OnEnable() => Play();
}
