using System.Globalization;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

public sealed class EmojiStudy : BaseView
{
    public const string NAME = "Main/EmojiStudy";
}
