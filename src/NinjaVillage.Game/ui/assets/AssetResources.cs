using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Resolves the resource paths the game asks for to the shipped 2D data: model templates and their
/// controllers under "Prefab/", effects under "Prefab/Particle/" and "Effect/UiEffects/", the hero's
/// camera rig and its backgrounds under "Game/".
/// </summary>
public static class AssetResources
{
    /// <summary>Effect names of the game mapped to the shipped particle presets.</summary>
    public static readonly IReadOnlyDictionary<string, string> EffectAliases = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["RZ_UI_1"] = "Upgrade",
        ["Trail"] = "RewardFly",
        ["ChouJiang"] = "Summon",
        ["RenZheCun"] = "Petals",
        ["RZ_UI_3"] = "PracticeAura",
        ["RZ_UI_7"] = "PracticeBurst",
    };

    /// <summary>Backgrounds of the hero screens mapped to the shipped pictures.</summary>
    public static readonly IReadOnlyDictionary<string, string> BackgroundAliases = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["InfoBg"] = "player_info",
        ["PracticeBg"] = "practice",
    };

    /// <summary>The resources read; by default the game's shipped data, else the UI toolkit's.</summary>
    public static IResources? Resources => Source ?? GameResources.Current ?? UiPackage.Resources;

    /// <summary>Resources chosen for this layer alone (tools and tests); null follows the game's.</summary>
    public static IResources? Source
    {
        get => S.Source;
        set => S.Source = value;
    }

    private static State S => GameSession.Current.Get<State>();

    public static object? Load(string path)
    {
        var parts = path.Split('/');
        if (parts.Length == 3 && parts[0] == "Prefab")
        {
            if (parts[1] == "Particle")
            {
                return FxTemplate.Load(parts[2]);
            }

            return parts[2] switch
            {
                ModelTemplate.UIController => new ModelAnimController(parts[2], ModelAnimType.UI),
                ModelTemplate.MapController => new ModelAnimController(parts[2], ModelAnimType.Map),
                ModelTemplate.BattleController => new ModelAnimController(parts[2], ModelAnimType.Battle),
                _ => LoadDef(parts[2]) is { } def ? ModelTemplate.From(def) : null,
            };
        }

        if (parts.Length == 3 && parts[0] == "Effect" && parts[1] == "UiEffects")
        {
            return FxTemplate.Load(EffectAliases.GetValueOrDefault(parts[2], parts[2]));
        }

        if (path == "Game/RoleCamera")
        {
            return RoleCameraTemplate.Instance;
        }

        if (parts.Length == 3 && parts[0] == "Game" && parts[1] == "PlayerBg")
        {
            var file = "Art/bg/" + BackgroundAliases.GetValueOrDefault(parts[2], parts[2]) + ".png";
            return Resources?.Exists(file) == true ? UiPackage.GetSprite(file) : null;
        }

        return null;
    }

    /// <summary>The parsed definition "Models/NAME.model"; null when absent or unreadable (logged).</summary>
    public static ModelDef? LoadDef(string name)
    {
        var defs = S.Defs;
        if (defs.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var res = Resources;
        var file = "Models/" + name + ".model";
        ModelDef? def = null;
        if (res != null && res.Exists(file))
        {
            var text = res.LoadText(file);
            def = text == null ? null : ModelDef.Parse(file, text);
        }

        if (res != null)
        {
            defs[name] = def;
        }

        return def;
    }

    /// <summary>Forgets parsed definitions (tests that swap the resources).</summary>
    internal static void ResetDefinitions() => S.Defs.Clear();

    // The model definitions one game has parsed, and the resources it chose for this layer.
    private sealed class State
    {
        public readonly Dictionary<string, ModelDef?> Defs = new(StringComparer.Ordinal);
        public IResources? Source;
    }
}
