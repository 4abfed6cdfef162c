namespace Game.Framework.UI;

/// <summary>How a tab control hides the pages of unselected tabs.</summary>
public enum PageSwitchType
{
    /// <summary>The page is deactivated.</summary>
    Disable = 0,

    /// <summary>The page stays active, made transparent and deaf to pointers by its alpha group.</summary>
    Hide = 1,
}

public delegate void TabSelectHandler(int index);

public delegate void TabCancelHandler(int index);
