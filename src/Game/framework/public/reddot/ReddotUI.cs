/*
 * Ties one label to one node of the red-dot tree. Start subscribes to the node at Path, so Path
 * must be set before then, and the callback writes each reported value into the label. Clicks only
 * send a new value through the manager; the label waits for the callback.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Framework.Public;

/// <summary>
/// Shows one red-dot node's value as a number; a left click adds one to it, a right click takes
/// one away (never below 0).
/// </summary>
public sealed class ReddotUI : Component, IPointerClickHandler
{
    public string Path { get; set; } = "";

    public Label? valueText { get; private set; }

    protected override void Awake() => valueText = GetComponentInChildren<Label>(includeInactive: true);

    protected override void Start()
    {
        var node = ReddotMananger.Instance.AddListener(Path, OnReddotValueChanged)!;
        GameObject.Name = node.FullPath;
    }

    private void OnReddotValueChanged(int value)
    {
        Log.Info("红点刷新，路径:" + Path + ",当前帧数:" + Time.FrameCount.ToString(CultureInfo.InvariantCulture)
            + ",值:" + value.ToString(CultureInfo.InvariantCulture));
        // Without a Label among the children, the value is only logged.
        if (valueText is not null) valueText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var manager = ReddotMananger.Instance;
        int value = manager.GetValue(Path);
        switch (eventData.Button)
        {
            case InputButton.Left: manager.ChangeValue(Path, value + 1); break;
            // At 0, Max turns -1 back into 0, and a node ignores a value equal to its own.
            case InputButton.Right: manager.ChangeValue(Path, Math.Max(value - 1, 0)); break;
        }
    }
}
