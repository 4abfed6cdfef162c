/*
 * Ties one choice button to an index: SetData stores it, and a click dispatches it through
 * CompanionEvents.StoryBranchSelect.
 */
using Engine.UI;
using Game.Framework.Core;

namespace Game.Companions;

/// <summary>One choice of the story: a click announces its index.</summary>
public sealed class StoryChatBranchItem : Engine.Core.Component
{
    public int index { get; private set; }
    public Button? ButtonBranch { get; set; }
    public Label? TMP_TextDesc { get; set; }

    public void SetData(int choice, string? text)
    {
        index = choice;
        if (TMP_TextDesc is not null) TMP_TextDesc.Text = text ?? string.Empty;
    }

    /// <summary>
    /// The listener reads index when clicked, so it stays right after SetData runs again.
    /// </summary>
    protected override void Awake() =>
        ButtonBranch?.OnClick.AddListener(() => CompanionEvents.StoryBranchSelect.Dispatch(index));
}
