/*
 * Adds only a component path to BaseView.
 */
namespace NinjaVillage.Game.Ui;

public sealed class EmojiStudy : BaseView
{
    /// <summary>
    /// The part after the slash is the ViewRegistry key.
    /// </summary>
    public const string NAME = "Main/EmojiStudy";
}
