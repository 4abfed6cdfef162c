namespace App.NativeSdk;

/// <summary>How the desktop stand-in of the native ad SDK answers (the NATIVE_SDK setting under the program's prefix).</summary>
public enum FakeAdMode
{
    /// <summary>A placeholder advertisement in the window that the player watches or closes (the window's default).</summary>
    Interactive,
    /// <summary>Every ad loads and is watched to its end on the next frame, with no panel (headless runs and tests).</summary>
    Reward,
    /// <summary>Ads load and are closed at once, before any reward.</summary>
    Skip,
    /// <summary>Every load fails.</summary>
    FailLoad,
    /// <summary>Ads load, but every showing fails.</summary>
    FailShow,
    /// <summary>The native side never answers.</summary>
    Never,
}
