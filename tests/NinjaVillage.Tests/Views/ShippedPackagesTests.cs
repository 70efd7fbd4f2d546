/*
 * Builds each component of two UI packages from the repository's data, and checks that the
 * framework views' paths create their own classes. The stage is made anew for each test and loads
 * its packages from memory. The first theory replaces that source with RepoData, while the second
 * creates objects from the stage's packages.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Views;

public sealed class ShippedPackagesTests : IDisposable
{
    private readonly ViewsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("Layout")]
    [InlineData("Common")]
    public void EveryComponentBuildsWithoutErrors(string package)
    {
        // The stage has already opened views from its in-memory packages, so these are dropped
        // before the source changes.
        UiPackage.RemoveAllPackages();
        UiPackage.Resources = new RepoData();
        using var log = new LogCapture();

        var pkg = UiPackage.AddPackage(package);

        Assert.NotNull(pkg);
        Assert.NotEmpty(pkg!.ComponentNames);
        foreach (var name in pkg.ComponentNames.ToList())
        {
            var com = UIUtil.CreatObject(package + "/" + name);
            Assert.NotNull(com);
            Assert.True(com!.Width is > 0 and <= UIConstant.SCREEN_WIDTH, name);
            Assert.True(com.Height is > 0 and <= UIConstant.SCREEN_HEIGHT, name);
            com.Dispose();
        }

        // The capture began before AddPackage, so loading errors count as well as building errors.
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(TipLayer.NAME, typeof(TipLayer))]
    [InlineData(WindowMask.NAME, typeof(WindowMask))]
    [InlineData(RelationLayout.NAME, typeof(RelationLayout))]
    [InlineData(TipRewardCom.NAME, typeof(TipRewardCom))]
    [InlineData(AtkNumber.NAME, typeof(AtkNumber))]
    [InlineData(GetItemsWindow.NAME, typeof(GetItemsWindow))]
    public void ThePathsOfTheFrameworkViewsBindTheirClasses(string path, Type type)
    {
        var com = UIUtil.CreatObject(path);

        Assert.IsType(type, com);
        com!.Dispose();
    }
}
