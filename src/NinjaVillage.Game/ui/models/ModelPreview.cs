/*
 * Builds a screen of sample models and item cells for checking art by eye. Build lays out one card
 * per name, loads pets through the pet helper and other models directly, and collects the controls
 * that loaded. A callback on the UI root's update then moves those controls through the state
 * list, sharing the timer and step counter it captures.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Developer preview of the presentation layer: a grid of models cycling through their states and a
/// row of item cells. Add <see cref="Build"/> to the UI root of a running engine to look at the art.
/// </summary>
public static class ModelPreview
{
    private static readonly string[] Names = { "Pet_1_1", "Pet_3_2", "Pet_10_3", "Pet_5_3", "Enemy_3", "Enemy_12", "Player", "Pet_7_2", "Pet_99_9" };
    private static readonly string[] States = { "UI_Idle", "Attack_1", "Hit", "UI_Show", "Skill_1", "UI_Funny" };

    public static UiComponent Build()
    {
        var root = new UiComponent { Name = "ModelPreview" };
        root.SetSize(UiRoot.DesignWidth, UiRoot.DesignHeight);
        var bg = new UiGraph { Shape = GraphShape.Rect, FillColor = new Color32(0xB9, 0xDC, 0x8F) };
        bg.SetSize(UiRoot.DesignWidth, UiRoot.DesignHeight);
        root.AddChild(bg);
        var controls = new List<ModelControl>();
        for (int i = 0; i < Names.Length; i++)
        {
            var graph = new UiGraph { Shape = GraphShape.RoundRect, FillColor = new Color32(255, 255, 255, 60), CornerRadius = 16 };
            graph.SetSize(330, 420);
            // Three cards to a row: index 4 is column 1, row 1, so it sits at x 375, y 480.
            graph.SetXY(30 + (i % 3) * 345, 40 + (i / 3) * 440);
            root.AddChild(graph);
            int cut = Names[i].LastIndexOf('_');
            GameObject? go;
            // The prefix test must come first: "Player" has no underscore, so cut is -1 and the
            // slice length would be negative. For "Pet_10_3" cut is 6, which gives room 10 and evo
            // 3.
            if (Names[i].StartsWith("Pet_", StringComparison.Ordinal) && int.TryParse(Names[i].AsSpan(4, cut - 4), out var room) && int.TryParse(Names[i].AsSpan(cut + 1), out var evo))
            {
                go = LoaderImgAndModelUtil.GetPetPrefab(room, evo, null, graph, 0);
            }
            else
            {
                AssetMgr.LoadModel(Names[i], ModelAnimType.UI, out go, out _);
                if (go != null)
                {
                    go.SetLocalScale(20);
                    // Centres the model on the 330-wide card and puts its feet 340 below the top;
                    // scene y points up, hence the minus sign.
                    go.Trans().localPosition = new System.Numerics.Vector3(165, -340, 0);
                }
            }

            // Models without a control are left out, so an index into controls need not match the
            // index into Names.
            if (go?.GetComponent<ModelControl>() is { } mc)
            {
                mc.SetUISize();
                mc.ShowUIShadow();
                // Keeps the element within 0 to 5, the range of the element colours, so
                // neighbouring cards differ.
                mc.SetElement(i % 6);
                controls.Add(mc);
                GoWrapper.Show(graph, go);
            }
        }

        var items = new IItem[] { new CoinVO(CoinType.铜币, 120), new CoinVO(CoinType.金币, 8), new CoinVO(CoinType.钻石, 35), new StuffVO(1, 7), new CoinVO(CoinType.通灵卷轴, 2), new MoneyVO(0, 30) };
        for (int i = 0; i < items.Length; i++)
        {
            // The last grid row ends at y 1340, so the cells at 1400 stay clear of it.
            var cell = ItemCell(items[i], 40 + i * 170, 1400);
            root.AddChild(cell);
        }

        int step = 0;
        float t = 0;
        UiRoot.Inst.OnUpdate.Add(dt =>
        {
            t += dt;
            if (t < 1.6f)
            {
                return;
            }

            // Restarts from zero and drops any excess, so a long frame causes one step, not
            // several.
            t = 0;
            step++;
            for (int i = 0; i < controls.Count; i++)
            {
                // Adding i makes neighbours play different states: at step 1, control 0 gets
                // "Attack_1" and control 5 wraps round to "UI_Idle".
                controls[i].FadeAnim(States[(step + i) % States.Length], 0.15f);
            }
        });
        return root;
    }

    private static UiComponent ItemCell(IItem item, float x, float y)
    {
        var cell = new UiComponent();
        cell.SetSize(150, 200);
        cell.SetXY(x, y);
        var frame = new UiLoader { Fill = LoaderFill.ScaleFree };
        frame.SetSize(150, 150);
        var icon = new UiLoader { Fill = LoaderFill.Scale };
        icon.SetSize(120, 120);
        // An inset of 15 centres the 120 icon in the 150 frame.
        icon.SetXY(15, 15);
        var count = new UiTextField { FontSize = 32, Color = Color32.White, OutlineColor = Color32.Black, OutlineSize = 3, Align = TextAlign.Right };
        count.SetSize(140, 40);
        count.SetXY(0, 108);
        var name = new UiTextField { FontSize = 26, Color = Color32.White, OutlineColor = new Color32(40, 40, 40), OutlineSize = 2, Align = TextAlign.Center };
        name.SetSize(150, 40);
        name.SetXY(0, 156);
        cell.AddChild(frame);
        cell.AddChild(icon);
        cell.AddChild(count);
        cell.AddChild(name);
        // The code above sets only size, place and style; the item's content is left to this call,
        // which receives all four widgets.
        LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, frame, icon, count, name, TextColorType.EquipColor), true, false);
        return cell;
    }
}
