using PPSDK;
using RdmSdkNS;

namespace Game.Tests;

// The reward SDK hears the player's level when it opens and on every level-up, so the level
// conditions of the redemption steps can be met.
[Collection("Engine")]
public sealed class CashLayerLevelReport : IDisposable
{
    readonly CashLayerKit _kit = new();

    public void Dispose() => _kit.Dispose();

    static void LevelUp()
    {
        var data = DataManager.Instance;
        data.UserExp = data.UserExp + DataManager.ExpToLeave(data.userLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opening_answer_reports_the_saved_level(bool opened)
    {
        DataManager.Instance.userLevel = 12;
        if (opened) CashLayerKit.Bridge.RdmInitSuccess(RdmConfig.Parse(CashLayerKit.Config)!);
        else CashLayerKit.Bridge.RdmInitFail("closed");
        Assert.Equal(12, RdmApi.GetLevel(0));
    }

    [Fact]
    public void Every_level_up_reports_the_new_level()
    {
        DataManager.Instance.userLevel = 4;
        LevelUp();
        Assert.Equal(5, RdmApi.GetLevel(0));
        LevelUp();
        Assert.Equal(6, RdmApi.GetLevel(0));
    }
}
