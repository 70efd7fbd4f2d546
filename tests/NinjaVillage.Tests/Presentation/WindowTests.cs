/*
 * Checks that four UI classes come out of UIUtil.CreatObject as their own types, then drives the
 * gift code entry and the colour chances window. The constructor fills the static package source
 * and view registry, and the tests' CreatObject calls rely on that. xUnit makes a new instance for
 * each test, so the setup and the stage's disposal run around every one.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Views;

namespace NinjaVillage.Tests.Presentation;

public sealed class WindowTests : IDisposable
{
    private readonly ViewsStage _stage = new();

    public WindowTests()
    {
        // UiPackage is static, so packages loaded by an earlier test are dropped before the source
        // changes.
        UiPackage.RemoveAllPackages();
        UiPackage.Resources = new RepoData();
        ViewRegistry.Add<ExchangeInput>();
        ViewRegistry.Add<InstructionWindow>();
        ViewRegistry.Add<JumpTipWindow>();
        ViewRegistry.Add<LegendHaveCom>();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Every_information_window_builds_from_its_layout_and_binds_its_class()
    {
        using var log = new LogCapture();
        Assert.IsType<ExchangeInput>(UIUtil.CreatObject(ExchangeInput.NAME));
        Assert.IsType<InstructionWindow>(UIUtil.CreatObject(InstructionWindow.NAME));
        Assert.IsType<JumpTipWindow>(UIUtil.CreatObject(JumpTipWindow.NAME));
        Assert.IsType<LegendHaveCom>(UIUtil.CreatObject(LegendHaveCom.NAME));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_empty_gift_code_is_refused_locally_and_a_redeemed_one_can_be_sent_again()
    {
        var tips = new List<string>();
        var sent = new List<string>();
        bool answer = true;
        ExchangeInput.ShowTip = tips.Add;
        // Answers inside the call, so sent and tips are complete as soon as OnRedeed returns.
        ExchangeInput.RedeemCode = (code, done) =>
        {
            sent.Add(code);
            done(answer, "ignored");
        };
        var w = (ExchangeInput)UIUtil.CreatObject(ExchangeInput.NAME)!;
        Assert.Equal(string.Empty, w.textInput!.Text);

        w.OnRedeed();
        Assert.Empty(sent);
        Assert.Equal(new[] { LanguageCFG.Translate("ExchangeNull") }, tips);

        w.textInput.Text = "NINJA2026";
        w.OnRedeed();
        w.OnRedeed();
        Assert.Equal(new[] { "NINJA2026", "NINJA2026" }, sent);
        Assert.Equal(2, tips.Count(t => t == LanguageCFG.Translate("ExchangeSuccess")));

        // The count stays at 3, one tip for the empty code and two for the successes, so a refusal
        // adds none here and keeps the text.
        answer = false;
        w.OnRedeed();
        Assert.Equal(3, tips.Count);
        Assert.Equal("NINJA2026", w.textInput.Text);
    }

    [Fact]
    public void Colour_chances_read_in_percent_with_zero_as_a_bare_zero()
    {
        var w = (InstructionWindow)UIUtil.CreatObject(InstructionWindow.NAME)!;
        Assert.Same(w, InstructionWindow.instance);
        // Weights are parts of 10000: 1 reads 0.01% and 2500 reads 25.00%.
        w.RefreshHow(new[] { 0, 1, 2500, 7499, 0 });
        Assert.Equal(new[] { "0", "0.01%", "25.00%", "74.99%", "0" }, w.Ratios.Select(r => r!.Text));

        // A tab that makes nothing has no odds: the window keeps what it showed.
        w.RefreshHow(NinjaVillage.Game.Workshops.CraftScreens.ColorWeights((HouseBtnIndex)2));
        Assert.Equal("25.00%", w.Ratios[2]!.Text);
    }
}
