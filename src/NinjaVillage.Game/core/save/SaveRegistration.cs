using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// What the features register with the save in one game: a factory per root tag for the top-level
/// records, the shared controllers by slot, and the player's progress. The save controller creates
/// everything from these, so it never names a feature's type.
/// </summary>
public sealed class SaveRegistration
{
    private readonly Func<SaveCtrl, UserDataBase>?[] records = new Func<SaveCtrl, UserDataBase>?[SaveCtrl.RECORD_COUNT];
    private readonly List<Func<SaveCtrl, object>?> controllers = new();
    private Func<SaveCtrl, ISaveProgress>? progress;

    /// <summary>The registration of <paramref name="session"/>.</summary>
    public static SaveRegistration Of(GameSession session) => session.Get<SaveRegistration>();

    /// <summary>Registers the record saved under root tag <paramref name="tag"/> (1 to <see cref="SaveCtrl.RECORD_COUNT"/>).</summary>
    public void Record(int tag, Func<SaveCtrl, UserDataBase> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (tag < 1 || tag > SaveCtrl.RECORD_COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(tag), tag, "root tags run from 1 to " + SaveCtrl.RECORD_COUNT.ToString(CultureInfo.InvariantCulture));
        }

        // Two records under one tag would silently drop one from every save.
        if (records[tag - 1] != null)
        {
            throw new InvalidOperationException("root tag " + tag.ToString(CultureInfo.InvariantCulture) + " is registered twice");
        }

        records[tag - 1] = create;
    }

    /// <summary>Registers the shared controller of <paramref name="slot"/>, created with every save controller.</summary>
    public void Controller(int slot, Func<SaveCtrl, object> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        while (controllers.Count <= slot)
        {
            controllers.Add(null);
        }

        if (controllers[slot] != null)
        {
            throw new InvalidOperationException("controller slot " + slot.ToString(CultureInfo.InvariantCulture) + " is registered twice");
        }

        controllers[slot] = create;
    }

    /// <summary>Registers where the save reads the player's progress.</summary>
    public void Progress(Func<SaveCtrl, ISaveProgress> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (progress != null)
        {
            throw new InvalidOperationException("the player's progress is registered twice");
        }

        progress = create;
    }

    internal UserDataBase CreateRecord(int tag, SaveCtrl ctrl) =>
        records[tag - 1]?.Invoke(ctrl) ?? throw Missing("no record is registered for root tag " + tag.ToString(CultureInfo.InvariantCulture));

    internal object[] CreateControllers(SaveCtrl ctrl)
    {
        var made = new object[controllers.Count];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = controllers[i]?.Invoke(ctrl) ?? throw Missing("no controller is registered for slot " + i.ToString(CultureInfo.InvariantCulture));
        }

        return made;
    }

    internal ISaveProgress CreateProgress(SaveCtrl ctrl) =>
        progress?.Invoke(ctrl) ?? throw Missing("the player's progress is not registered");

    private static InvalidOperationException Missing(string what)
    {
        Log.Error("存档：" + what);
        return new InvalidOperationException(what + "; install the features in this game first");
    }
}
