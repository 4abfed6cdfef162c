using Engine.Core;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>
/// Shows the language text of <see cref="i18NId"/> on the label of its scene object and follows
/// language changes. It listens from its first enable until it is destroyed, exactly once.
/// </summary>
public sealed class I18NText : Component
{
    private Label? mText;
    private Subscriptions? _language;

    /// <summary>The language id; -1 leaves the label's own text alone.</summary>
    public int i18NId { get; set; } = -1;

    /// <summary>The label of the same scene object, found on first use.</summary>
    public Label? text => mText ??= GetComponent<Label>();

    public void Refresh()
    {
        if (i18NId != -1 && text is { } label) label.Text = I18N.GetStr(i18NId);
    }

    protected override void OnEnable()
    {
        Refresh();
        if (_language is not null) return;
        _language = new Subscriptions(this);
        _language.On(LanguageMgr.TypeChanged, Refresh);
    }

    protected override void OnDestroy()
    {
        _language?.Dispose();
        _language = null;
    }
}
