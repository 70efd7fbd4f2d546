/*
 * Checks the guide's static tables and the UI components built for them. xUnit creates a new
 * instance for each case, so the constructor runs the data check before each test body reads the
 * tables. One test walks each target, talk and language key to find references that name no row.
 * Another pins the opening steps that must keep their ids, views and targets. The theory builds
 * each guide component from its path and checks the class that comes back.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Guide;

/// <summary>The shipped guide and talk sheets agree with each other, with the language table and with the ids the code names.</summary>
public sealed class ShippedGuideDataTests
{
    private readonly List<string> loadErrors;

    /// <summary>
    /// ToList finishes the check here, even if Run yields its errors lazily, so no test body reads
    /// the tables halfway through it.
    /// </summary>
    public ShippedGuideDataTests()
    {
        TestSession.Begin();
        loadErrors = DataCheck.Run(new RepoData()).ToList();
    }

    /// <summary>
    /// OfType drops null rows first and then null talks, so a step without a talk is not reported
    /// as a broken reference. The map rows' talks join after that filter and reach the caller as
    /// they are.
    /// </summary>
    private static IEnumerable<GuideTalkVO> AllTalks() =>
        GuideLineCFG.DataList.OfType<GuideLineCFG>().SelectMany(l => new[] { l.startTalk, l.completeTalk })
            .Concat(GuidePointCFG.DataList.OfType<GuidePointCFG>().Select(p => p.unlockTalk))
            .OfType<GuideTalkVO>()
            .Concat(GuideMapCFG.Rows.SelectMany(m => m.talks));

    [Fact]
    public void The_data_check_passes_and_every_reference_names_a_row()
    {
        Assert.Empty(loadErrors);
        // Problems are collected rather than asserted one by one, so a single run names all the
        // broken references.
        var problems = new List<string>();
        var targets = GuideLineCFG.DataList.OfType<GuideLineCFG>().SelectMany(l => l.completeTarget)
            .Concat(GuidePointCFG.DataList.OfType<GuidePointCFG>().SelectMany(p => p.unlockTarget));
        foreach (var t in targets)
        {
            bool found = t.type == GuideTargetType.线 ? GuideLineCFG.GetItem(t.id) != null : t.type == GuideTargetType.点 && GuidePointCFG.GetItem(t.id) != null;
            if (!found)
            {
                problems.Add("target " + t.ToFormat());
            }
        }

        foreach (var talk in AllTalks())
        {
            // A key must exist in the sheet of its own talk type; the same key in the other sheet
            // does not count.
            bool found = talk.type == GuideTalkType.窗口 ? TalkWindowCFG.HasKey(talk.key) : talk.type == GuideTalkType.全屏 && TalkFullCFG.HasKey(talk.key);
            if (!found)
            {
                problems.Add("talk " + talk.ToFormat());
            }
        }

        // Talk items are numbered from 1, so a key with three items is read at 1, 2 and 3. A gap
        // in that numbering would throw here instead of adding a problem. The literal keys are
        // ones no row supplies to this query.
        var keys = TalkWindowCFG.Keys.ToList().SelectMany(k => Enumerable.Range(1, TalkWindowCFG.GetItemCount(k)).Select(i => TalkWindowCFG.GetItem(k, i)!))
            .SelectMany(l => new[] { l.roleName, l.text })
            .Concat(TalkFullCFG.Keys.ToList().SelectMany(k => Enumerable.Range(1, TalkFullCFG.GetItemCount(k)).Select(i => TalkFullCFG.GetItem(k, i)!.text)))
            .Concat(GuidePointCFG.DataList.OfType<GuidePointCFG>().Select(p => p.lockTip))
            .Concat(new[] { "GuideTalk_Next", "GuideTips_Title", "GuideTips_Sure", "GuideTips_MapTip", "GuideTips_RoomTip" })
            .Where(k => k.Length > 0);
        // The query above is lazy and runs only now. Empty texts were filtered out, so an unset
        // role name or lock tip is allowed.
        problems.AddRange(keys.Where(k => !LanguageCFG.TryGetItem(k, out _)).Select(k => "language key " + k));

        Assert.Empty(problems);
    }

    [Fact]
    public void The_opening_guide_starts_at_the_first_room_and_leads_to_the_next()
    {
        var point1 = GuidePointCFG.GetItem(1)!;
        Assert.Equal("Main/MenuRoomListView|MenuList_Room|0", point1.viewName);
        Assert.Equal("PetUpdateButton", point1.btnName);
        Assert.NotNull(point1.unlockTalk);
        Assert.Contains(point1.unlockTarget, t => t.type == GuideTargetType.线 && t.id == 1);
        var line1 = GuideLineCFG.GetItem(1)!;
        Assert.True(line1.hasArrow);
        Assert.Contains(line1.completeTarget, t => t.type == GuideTargetType.线 && t.id == 6);
        Assert.Contains(line1.completeTarget, t => t.type == GuideTargetType.点 && t.id == 6);
        Assert.All(new[] { 2, 5, 7, 14, 44 }, p => Assert.Equal("Main/MenuButtonView", GuidePointCFG.GetItem(p)!.viewName));
        Assert.True(GuidePointCFG.GetItem(2)!.HasUnlockTip);
        Assert.Equal("MapTip", GuidePointCFG.GetItem(2)!.unlockAnimParam1);
    }

    [Theory]
    [InlineData(GuideArrow.NAME, typeof(GuideArrow))]
    [InlineData(LockGuideCom.NAME, typeof(LockGuideCom))]
    [InlineData(LockGuideTips.NAME, typeof(LockGuideTips))]
    [InlineData(WindowDialog.NAME, typeof(WindowDialog))]
    [InlineData(FullDialogView.NAME, typeof(FullDialogView))]
    [InlineData(GuideCircle1.NAME, typeof(GuideCircle1))]
    [InlineData(GuideRectangle1.NAME, typeof(GuideRectangle1))]
    public void The_guide_package_builds_its_components_into_their_classes(string path, Type type)
    {
        // Packages, resource source and root are static and may hold what an earlier test left, so
        // they are set anew before anything is built.
        UiPackage.RemoveAllPackages();
        UiPackage.Resources = new RepoData();
        _ = new UiRoot();
        GuideViews.Register();
        // Capture starts after the setup, so only errors logged from the creation onwards fail the
        // case.
        using var log = new LogCapture();

        var com = UIUtil.CreatObject(path);

        // IsType wants the exact class, so a component built as its plain base type fails.
        Assert.IsType(type, com);
        Assert.True(com!.Width is > 0 and <= UIConstant.SCREEN_WIDTH);
        Assert.Empty(log.Errors);
        if (com is LockGuideCom mark)
        {
            Assert.NotNull(mark.WaitLock);
            Assert.NotNull(mark.StartLock);
        }

        if (com is LockGuideTips tips)
        {
            Assert.NotNull(tips.SureBtn);
            Assert.All(new[] { "MapTip", "RoomTip" }, g => Assert.IsType<UiGroup>(tips.GetChild(g)));
        }

        com.Dispose();
    }
}
