/*
 * Asks for consent in a window with two buttons and records only the yes, as a 1 in the preference
 * store; a refusal writes nothing before it quits.
 */
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Shell;

public sealed class PrivacyViewUI : ViewElments
{
    public Label TMPContent = null!;
    public Label TMPTitle = null!;
    public Button ButtonCancel = null!;
    public Label TMPCancelDesc = null!;
    public Button ButtonConfirm = null!;
    public Label TMPConfirmDesc = null!;
}

/// <summary>The privacy consent: refusing quits at once, agreeing stores the consent and closes it.</summary>
public sealed class PrivacyView : ViewBehaviour<PrivacyViewUI>
{
    /// <summary>
    /// No listener is added by hand here, so both buttons depend on this call to reach their
    /// handlers.
    /// </summary>
    protected override void OnInit() => UI.BindEvents(this);

    public void OnButtonCancelEvent() => Application.Quit();

    public void OnButtonConfirmEvent()
    {
        PreferenceStore.For(Application.PersistentDataPath).SetInt(AppDefine.PrivacyKey, 1);
        ViewManager.instance?.CloseView(this, false);
    }
}
