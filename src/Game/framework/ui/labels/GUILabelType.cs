/*
 * Names the nodes UILabel registers; except for Custom, a member's name is the lookup tag.
 */
namespace Game.Framework.UI;

public enum GUILabelType
{
    Custom = 0,
    UICamera = 1,
    WorldCamera = 2,
    Player = 3,
    Canvas = 4,
}
