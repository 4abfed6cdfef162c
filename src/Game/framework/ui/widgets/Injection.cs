using Engine.Core;

namespace Game.Framework.UI;

/// <summary>One named node of a <see cref="UIGroup"/>, written in the template.</summary>
public sealed class Injection
{
    /// <summary>The lookup name: widget kind then role ("ImageIcon", "TMP_TextCount").</summary>
    public string name = "";

    public GameObject? value;
}
