/*
 * Exercises UserAdItem, a record of ad counters whose slot ids start at 1. Each test builds its
 * own record on the SaveCtrl made in the constructor and drives it through AddAD, GetAD and
 * ClearAD; AddAD answers true once the slot's count reaches the total passed in. The last test
 * sends a record through SaveWriter and SaveReader to pin down which slot count wins.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Shops;

public sealed class UserAdItemTests
{
    private readonly SaveCtrl ctrl;

    public UserAdItemTests()
    {
        TestSession.Begin();
        ctrl = new SaveCtrl(new SaveMgr(Path.Combine(Path.GetTempPath(), "aditem-unused"), new MemoryPreferences()));
    }

    [Fact]
    public void Counts_up_to_the_total_and_starts_again_after_a_clear()
    {
        var ads = new UserAdItem(ctrl, 3);
        Assert.False(ads.AddAD(1, 2));
        Assert.True(ads.AddAD(1, 2));
        Assert.Equal(2, ads.GetAD(1));
        Assert.Equal(0, ads.GetAD(2));
        ads.ClearAD(1);
        Assert.False(ads.AddAD(1, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_slot_outside_the_record_counts_nothing(int adId)
    {
        var ads = new UserAdItem(ctrl, 3);
        using var logs = new LogCapture();
        Assert.False(ads.AddAD(adId, 1));
        Assert.Equal(0, ads.GetAD(adId));
        ads.ClearAD(adId);
        // The three calls together log exactly one error, so two of them must stay silent.
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void A_counter_stops_at_its_byte_limit_instead_of_wrapping_to_zero()
    {
        var ads = new UserAdItem(ctrl, 1);
        // A wrapping byte would end at 300 - 256 = 44 here.
        for (int i = 0; i < 300; i++)
        {
            ads.AddAD(1, 1000);
        }

        Assert.Equal(255, ads.GetAD(1));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Loading_keeps_the_built_length_whatever_the_save_held(int savedSlots)
    {
        var saved = new UserAdItem(ctrl, savedSlots);
        for (int i = 1; i <= savedSlots; i++)
        {
            // Slot i gets i counts, so a misplaced value shows. Two saved slots load as 1, 2, 0;
            // five load as 1, 2, 3.
            for (int n = 0; n < i; n++)
            {
                saved.AddAD(i, 99);
            }
        }

        var writer = new SaveWriter();
        saved.Save(writer);
        var loaded = new UserAdItem(ctrl, 3);
        loaded.Load(new SaveReader(writer.Buffer(), 0, writer.Position));

        Assert.Equal(3, loaded.adCounts.Length);
        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal(i <= savedSlots ? i : 0, loaded.GetAD(i));
        }
    }
}
