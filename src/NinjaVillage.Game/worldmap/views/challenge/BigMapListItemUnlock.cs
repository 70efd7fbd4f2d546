using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A locked scene in the challenge window: its name, no tap.</summary>
public sealed class BigMapListItemUnlock : BaseView
{
    public const string NAME = "Main/BigMapListItemUnlock";

    public void Init(int scene)
    {
        if (GetChild<UiTextField>("name") is { } name)
        {
            name.Text = LanguageUtil.GetSceneName(scene);
        }
    }
}
