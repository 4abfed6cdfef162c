using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Reveals a text on a label one character, or one piece between <see cref="splitWord"/>
/// characters, per step. Markup is left out while revealing and is back in the finished text.
/// </summary>
public sealed partial class TypeWriterEffect : Component
{
    private Action? finishHandle;
    private float timer;
    private bool isPerword = true;
    private string orignalWorlds = "";
    private string[]? worldArray;

    /// <summary>Seconds between two steps, despite the name.</summary>
    public float charsPerSecond { get; set; } = 0.1f;

    /// <summary>The label that shows the text; the one on this object when not set.</summary>
    public Label? textTarget { get; set; }

    /// <summary>When not empty, the text advances piece by piece, split at these characters.</summary>
    public string splitWord { get; set; } = "";

    /// <summary>The text being revealed, without markup; the label's own text at creation.</summary>
    public string words { get; set; } = "";

    public bool isActive { get; private set; }

    /// <summary>Characters or pieces shown so far.</summary>
    public int currentPos { get; private set; }

    public void StartEffect(string? text, Action? handle = null, bool useAni = true)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("text is null！");
            return;
        }
        StopEffect();
        orignalWorlds = text;
        if (!useAni)
        {
            SetText(text);
            handle?.Invoke();
            return;
        }

        words = FormatText(text);
        worldArray = null;
        isPerword = string.IsNullOrEmpty(splitWord);
        if (!isPerword)
        {
            worldArray = words.Split(splitWord.ToCharArray()).Select(p => p.Replace(splitWord, "")).ToArray();
            orignalWorlds = orignalWorlds.Replace(splitWord, "");
        }
        finishHandle = handle;
        timer = 0;
        currentPos = 0;
        isActive = true;
        SetText("");
        // A text of markup only has nothing to reveal; without this it would never finish.
        if (words.Length == 0) Finish();
    }

    /// <summary>Shows the whole text at once and ends the effect, calling the handler when asked to.</summary>
    public void StopEffect(bool callback = false)
    {
        SetText(orignalWorlds);
        isActive = false;
        timer = 0;
        if (callback) finishHandle?.Invoke();
        finishHandle = null;
    }

    /// <summary>The text with every run from "&lt;" to "&gt;" removed.</summary>
    public static string FormatText(string text) => Markup().Replace(text, "");

    protected override void Awake()
    {
        textTarget ??= GetComponent<Label>();
        if (textTarget is null || !string.IsNullOrEmpty(words)) return;
        // Nothing shows until the effect starts.
        words = textTarget.Text;
        textTarget.Text = "";
    }

    protected override void Update()
    {
        if (!isActive || words.Length == 0) return;
        timer += Time.DeltaTime;
        if (timer < charsPerSecond) return;
        // One step per frame at most; the remainder is dropped.
        timer = 0;
        currentPos++;
        if (isPerword)
        {
            SetText(words[..Math.Min(currentPos, words.Length)]);
            if (currentPos >= words.Length) Finish();
        }
        else
        {
            var pieces = worldArray!;
            if (textTarget is not null) textTarget.Text += pieces[currentPos - 1];
            if (currentPos >= pieces.Length) Finish();
        }
    }

    protected override void OnDestroy() => finishHandle = null;

    // The handler stays stored: a later StopEffect(true) calls it again.
    private void Finish()
    {
        isActive = false;
        timer = 0;
        currentPos = 0;
        SetText(orignalWorlds);
        finishHandle?.Invoke();
    }

    private void SetText(string text)
    {
        if (textTarget is not null) textTarget.Text = text;
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();
}
