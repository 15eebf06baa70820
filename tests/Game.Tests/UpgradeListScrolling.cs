using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The upgrade lists scroll: the wheel moves a long list and stops at its end, and a tile brought
// into view takes taps.
[Collection("Engine")]
public sealed class UpgradeListScrolling : IDisposable
{
    readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_long_list_scrolls_to_its_end_and_no_further()
    {
        UpgradeRig.UseTables(UpgradeRig.Gardeners, UpgradeRig.Equipment, UpgradeRig.Capacity(15), UpgradeRig.Energy);
        UpgradeRig.Data.CurMoney = "100000";
        UpgradeRig.Data.MaxCapacity = "100000";
        var panel = rig.Open<CapacityPanel>(UpgradeRig.CapacityPath);
        var content = panel.contentGo.rectTransform!;
        var view = panel.contentGo.transform.parent!.GetComponent<RectTransform>()!;
        var centre = EngineHarness.ScreenPointOf(view.engineObject);
        float hidden = Utility.UI.GetHeight(panel.itemContent) - view.rect.height;
        Assert.True(hidden > 0f);

        Input.Enqueue(InputEvent.Wheel(centre, new Vector2(0f, -3f)));
        rig.h.Step();
        Assert.Equal(360f, content.anchoredPosition.Y, 1);

        Input.Enqueue(InputEvent.Wheel(centre, new Vector2(0f, -100f)));
        rig.h.Step();
        Assert.Equal(hidden, content.anchoredPosition.Y, 1);

        // The last tile is in view now and its button takes the tap.
        var last = panel.capacityItemList[^1];
        rig.h.Click(last.buyBtn.engineObject);
        Assert.Equal(1, UpgradeRig.Data.capacityItemLevelList[14]);
    }
}
