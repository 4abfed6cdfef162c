using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Scrolls announcement texts across a banner one after another; the banner shows only while a
/// text scrolls, and a wider text scrolls longer (8 to 15 seconds).
/// </summary>
public sealed class AnnounceWidget : ViewWidget<AnnounceWidget>
{
    // Anchored units a text travels per second before the duration is clamped.
    private const float ScrollSpeed = 200f;
    private const float MinSeconds = 8f, MaxSeconds = 15f;

    public AnchoredPositionTween? tween { get; set; }
    public Transform? transformNotice { get; set; }
    public Label? textChat { get; set; }

    public Queue<string> tipList { get; } = new();
    public bool isPlaying { get; private set; }

    public static void Show(string text) => instance?.Display(text);

    public void Display(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        tipList.Enqueue(text);
        Play();
    }

    protected override void Reset()
    {
        tipList.Clear();
        isPlaying = false;
        if (tween is not null) tween.OnFinished = PlayEnd;
        transformNotice?.GameObject.SetActive(false);
    }

    private void Play()
    {
        if (isPlaying || tipList.Count == 0 || tween is null || textChat is null) return;
        isPlaying = true;
        textChat.Text = tipList.Dequeue();
        float w = textChat.PreferredWidth;
        tween.From = new Vector2(2 * w, 0);
        tween.To = new Vector2(-2 * w, 0);
        tween.Duration = Math.Clamp(2 * w / ScrollSpeed, MinSeconds, MaxSeconds);
        tween.Enabled = true;
        tween.Restart();
        transformNotice?.GameObject.SetActive(true);
    }

    private void PlayEnd()
    {
        isPlaying = false;
        transformNotice?.GameObject.SetActive(false);
        Play();
    }
}
