using System.Collections;
using System.Globalization;
using System.Reflection;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Save;

/// <summary>
/// Every top-level record, filled with generated values in each field it keeps, is written, read by
/// a new run and written again: the two field streams must be the same bytes. A field a record
/// writes but does not read back (or reads in another shape or width) shows up as a difference.
/// </summary>
public sealed class SaveRecordRoundTripTests : IDisposable
{
    private readonly SaveFixture fx = new();

    public SaveRecordRoundTripTests()
    {
        GameRandom.Shared.Reseed(11);
        var loader = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));

        // Records sized by the map files (one entry per scene) need the maps to hold anything.
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
        fx.UseKey(0x37);
    }

    public void Dispose() => fx.Dispose();

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_record_filled_with_generated_values_reads_back_what_it_wrote(int seed)
    {
        SaveMgr mgr = fx.StartPlaying();
        var filler = new Filler(new Random(seed), mgr.ctrl!, fx.Clock.Now);
        for (int t = 1; t <= SaveCtrl.RECORD_COUNT; t++)
        {
            filler.Fill(mgr.ctrl!.Records[t - 1]);
        }

        mgr.ctrl!.room.SetLevel(1, Math.Max(1, mgr.ctrl.room.Levels[0]));

        // The guide keeps its done map dialogues compacted (no id at or just above the run it
        // extends); generated lists need not be, and reading compacts them, so start from the kept form.
        mgr.ctrl.guide.CheckMap();
        Assert.NotNull(mgr.BuildFile());
        Assert.Empty(fx.Logs.Errors);

        var differing = new List<string>();
        for (int t = 1; t <= SaveCtrl.RECORD_COUNT; t++)
        {
            byte[] before = Stream(mgr.ctrl.Records[t - 1]);

            // Read into the fresh record of a fresh controller, as a new run does, without the
            // post-load hooks (their refreshes are the game's, not the stream's). Generated ids
            // need not name sheet rows, so the game may log about them; the stream must still hold.
            var fresh = new SaveCtrl(mgr);
            fresh.Init();
            mgr.callbackList.Clear();
            var reader = new SaveReader(before);
            fresh.Records[t - 1].Load(reader);
            Assert.Equal(before.Length, reader.Position);

            byte[] after = Stream(fresh.Records[t - 1]);
            if (!before.AsSpan().SequenceEqual(after))
            {
                differing.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2} -> {3}", t, mgr.ctrl.Records[t - 1].GetType().Name, Convert.ToHexString(before), Convert.ToHexString(after)));
            }
        }

        Assert.True(differing.Count == 0, string.Join(Environment.NewLine, differing));
    }

    /// <summary>Fields the record sets as it is written, so a new record writes the same value.</summary>
    private static readonly (Type Record, byte Tag)[] StampedAtSave = { (typeof(UserPlayer), 2) };

    /// <summary>Every saved record type of the game, top-level and nested.</summary>
    public static TheoryData<string> RecordTypes
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (Type type in typeof(UserDataBase).Assembly.GetTypes()
                .Where(t => t.IsSubclassOf(typeof(UserDataBase)) && !t.IsAbstract && t != typeof(SaveCtrl))
                .OrderBy(t => t.Name, StringComparer.Ordinal))
            {
                data.Add(type.Name);
            }

            return data;
        }
    }

    /// <summary>
    /// Each field a record declares, holding a value unlike a new record's, is in the stream and comes
    /// back through a read by a new record: a field saved but not loaded, loaded in another width, or
    /// left out of a save by a condition shows up by its tag.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void Every_declared_field_holding_a_new_value_is_saved_and_read_back(string typeName)
    {
        SaveMgr mgr = fx.StartPlaying();
        Type type = typeof(UserDataBase).Assembly.GetTypes().Single(t => t.Name == typeName && t.IsSubclassOf(typeof(UserDataBase)));
        UserDataBase source = NewRecord(mgr, type);
        UserDataBase untouched = NewRecord(mgr, type);
        new Filler(new Random(typeName.Length), source.ctrl, fx.Clock.Now, distinct: true).Fill(source);
        KeepForm(source);

        byte[] stream = Stream(source);
        UserDataBase target = NewRecord(mgr, type);
        mgr.callbackList.Clear();
        var reader = new SaveReader(stream);
        target.Load(reader);
        Assert.Equal(stream.Length, reader.Position);
        Assert.Equal(Convert.ToHexString(stream), Convert.ToHexString(Stream(target)));

        SaveLayout? layout = source.SavedFields;
        if (layout == null)
        {
            Assert.Equal(new byte[] { 0 }, stream);
            return;
        }

        var problems = new List<string>();
        foreach (byte tag in layout.SavedTags)
        {
            string written = Field(layout, source, tag);
            if (stream.AsSpan().IndexOf(Convert.FromHexString(written)) < 0)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "tag {0} not in the stream", tag));
            }

            if (written != Field(layout, target, tag))
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "tag {0} reads back as {1}, wrote {2}", tag, Field(layout, target, tag), written));
            }

            if (written == Field(layout, untouched, tag) && !StampedAtSave.Contains((type, tag)))
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "tag {0} holds a new record's value {1}: the check proves nothing", tag, written));
            }
        }

        Assert.True(problems.Count == 0, typeName + ": " + string.Join("; ", problems));
    }

    /// <summary>A new record of the type, of its own new controller (so no state is shared with the others).</summary>
    private static UserDataBase NewRecord(SaveMgr mgr, Type type)
    {
        var ctrl = new SaveCtrl(mgr);
        ctrl.Init();
        UserDataBase? top = ctrl.Records.SingleOrDefault(r => r.GetType() == type);
        if (top != null)
        {
            return top;
        }

        // The shortest constructor taking the controller first: the one the load makes the record with.
        ConstructorInfo c = type.GetConstructors().Where(c => c.GetParameters() is [{ } first, ..] && first.ParameterType == typeof(SaveCtrl)).MinBy(c => c.GetParameters().Length)!;
        // A slot count gets a few slots and a kind its first member, so a record sized by them has values to carry.
        object?[] args = c.GetParameters().Select((p, i) => i == 0 ? ctrl
            : p.ParameterType == typeof(int) ? 3
            : p.ParameterType.IsEnum ? Enum.ToObject(p.ParameterType, 1)
            : Activator.CreateInstance(p.ParameterType)).ToArray();
        return (UserDataBase)c.Invoke(args);
    }

    /// <summary>Puts generated values into the form the game keeps, which a read would otherwise normalise.</summary>
    private static void KeepForm(UserDataBase record)
    {
        switch (record)
        {
            case UserGuide guide:
                // Done map dialogues beyond a gap, so compacting keeps them.
                foreach (int id in new[] { 1, 2, 5, 7 })
                {
                    guide.CompleteMap(id);
                }

                break;
            case UserPetItem pet:
                // Big skills exist only once learned: two slots, the filled one first.
                pet.bigSkills ??= new ushort[] { 4, 0 };
                break;
            case UserEquipItem equip:
                // A piece whose colour has minors; they are sized by the colour when the id loads.
                for (ushort id = 1; id < 5000; id++)
                {
                    equip.id = id;
                    equip.InitMinorAttr(true);
                    if (equip.minors is { Length: > 0 })
                    {
                        return;
                    }
                }

                throw new InvalidOperationException("no equipment colour with minors in the sheets");
        }
    }

    private static string Field(SaveLayout layout, UserDataBase record, byte tag)
    {
        var writer = new SaveWriter();
        layout.SaveOne(record, tag, writer);
        return Convert.ToHexString(writer.Buffer(), 0, writer.Position);
    }

    private static byte[] Stream(UserDataBase record)
    {
        var writer = new SaveWriter();
        record.Save(writer);
        return writer.Buffer()[..writer.Position];
    }

    /// <summary>
    /// Puts generated values in a record's value fields, arrays (keeping their length, which the
    /// sheets set) and lists, and recurses into sub-records. Ids are kept small and positive.
    /// With <c>distinct</c>, every value differs from the one it replaces and every list gets elements.
    /// </summary>
    private sealed class Filler
    {
        private readonly Random rnd;
        private readonly SaveCtrl ctrl;
        private readonly DateTime now;
        private readonly bool distinct;

        public Filler(Random rnd, SaveCtrl ctrl, DateTime now, bool distinct = false)
        {
            this.rnd = rnd;
            this.ctrl = ctrl;
            this.now = now;
            this.distinct = distinct;
        }

        public void Fill(UserDataBase record, int depth = 0)
        {
            for (Type? type = record.GetType(); type != null && type != typeof(UserDataBase); type = type.BaseType)
            {
                foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.Name.Contains('<', StringComparison.Ordinal))
                    {
                        continue;
                    }

                    object? current = field.GetValue(record);
                    if (TryValue(field.FieldType, current, out object? value))
                    {
                        if (field.IsInitOnly)
                        {
                            continue;
                        }

                        field.SetValue(record, value);
                    }
                    else if (current is Array array)
                    {
                        FillArray(array, depth);
                    }
                    else if (current is IList list && field.FieldType.IsGenericType)
                    {
                        FillList(list, field.FieldType.GetGenericArguments()[0], depth);
                    }
                    else if (current is UserDataBase sub && !ReferenceEquals(sub, ctrl) && depth < 3)
                    {
                        Fill(sub, depth + 1);
                    }
                }
            }

            // Equipment has as many minors as its colour says, rolled when it is made.
            if (record is UserEquipItem equip && equip.id != 0)
            {
                equip.InitMinorAttr(true);
                FillArray(equip.minors!, depth);
            }
        }

        private void FillArray(Array array, int depth)
        {
            Type element = array.GetType().GetElementType()!;
            for (int i = 0; i < array.Length; i++)
            {
                if (TryValue(element, array.GetValue(i), out object? value))
                {
                    array.SetValue(value, i);
                }
                else if (array.GetValue(i) is IList list && element.IsGenericType)
                {
                    FillList(list, element.GetGenericArguments()[0], depth);
                }
                else if (array.GetValue(i) is UserDataBase sub && depth < 3)
                {
                    Fill(sub, depth + 1);
                }
            }
        }

        private void FillList(IList list, Type element, int depth)
        {
            int count = rnd.Next(distinct ? 1 : 0, 4);
            if (typeof(UserDataBase).IsAssignableFrom(element))
            {
                // Records already in the list are refilled; a few new ones are added.
                foreach (object? item in list)
                {
                    if (item is UserDataBase sub && depth < 3)
                    {
                        Fill(sub, depth + 1);
                    }
                }

                for (int i = 0; i < count && depth < 3; i++)
                {
                    if (NewRecord(element) is UserDataBase sub)
                    {
                        Fill(sub, depth + 1);
                        list.Add(sub);
                    }
                }

                return;
            }

            if (element.IsArray)
            {
                list.Clear();
                for (int i = 0; i < count; i++)
                {
                    Array inner = Array.CreateInstance(element.GetElementType()!, rnd.Next(0, 4));
                    FillArray(inner, depth);
                    list.Add(inner);
                }

                return;
            }

            if (!TryValue(element, out _))
            {
                return;
            }

            list.Clear();
            for (int i = 0; i < count; i++)
            {
                TryValue(element, out object? value);
                list.Add(value);
            }
        }

        private UserDataBase? NewRecord(Type type)
        {
            foreach (ConstructorInfo c in type.GetConstructors())
            {
                ParameterInfo[] ps = c.GetParameters();
                if (ps.Length >= 1 && ps[0].ParameterType == typeof(SaveCtrl) && ps.Skip(1).All(p => p.ParameterType.IsValueType))
                {
                    object?[] args = new object?[ps.Length];
                    args[0] = ctrl;
                    for (int i = 1; i < ps.Length; i++)
                    {
                        args[i] = Activator.CreateInstance(ps[i].ParameterType);
                    }

                    return (UserDataBase)c.Invoke(args);
                }
            }

            return null;
        }

        private bool TryValue(Type type, object? current, out object? value)
        {
            if (!TryValue(type, out value))
            {
                return false;
            }

            for (int i = 0; distinct && i < 32 && Equals(value, current); i++)
            {
                TryValue(type, out value);
            }

            return true;
        }

        private bool TryValue(Type type, out object? value)
        {
            value = null;
            if (type.IsEnum)
            {
                Array values = Enum.GetValues(type);
                value = values.Length == 0 ? Activator.CreateInstance(type) : values.GetValue(rnd.Next(values.Length));
                return true;
            }

            switch (Type.GetTypeCode(type))
            {
                case TypeCode.Boolean: value = rnd.Next(2) == 1; return true;
                case TypeCode.Byte: value = (byte)rnd.Next(1, 6); return true;
                case TypeCode.Int16: value = (short)rnd.Next(1, 6); return true;
                case TypeCode.UInt16: value = (ushort)rnd.Next(1, 6); return true;
                case TypeCode.Int32: value = rnd.Next(1, 6); return true;
                case TypeCode.Int64: value = (long)rnd.Next(1, 1_000_000); return true;
                case TypeCode.Single: value = rnd.Next(1, 1000) / 8f; return true;
                case TypeCode.String: value = "名" + rnd.Next(1000).ToString(CultureInfo.InvariantCulture); return true;
                case TypeCode.DateTime: value = now.AddSeconds(rnd.Next(-100_000, 100_000)); return true;
            }

            if (type == typeof(BigFloat))
            {
                value = BigFloat.Parse(rnd.Next(1, 99999).ToString(CultureInfo.InvariantCulture) + "E" + rnd.Next(0, 300).ToString(CultureInfo.InvariantCulture));
                return true;
            }

            return false;
        }
    }
}
