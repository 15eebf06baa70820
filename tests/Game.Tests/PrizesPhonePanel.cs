/*
 * Opens the phone prize panel with a claim button as its argument, then checks that opening alone
 * stores the claim flag and disables that button, and that the panel's own OK button closes it.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// The phone prize's panel records the claim and switches the claim button off.
[Collection("Engine")]
public sealed class PhonePrizePanel : IDisposable
{
    readonly PrizesKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void Opening_records_the_claim_and_disables_the_goods_pages_button()
    {
        // A bare button under the canvas plays the goods page's part, so the page itself need not
        // be open.
        var claim = EngineObject.Instantiate(Resources.Load<Template>(PanelsTestScene.Bare)!, EngineObject.Find("Canvas")!.transform).AddComponent<Button>();
        Assert.Equal(0, Prefs.GetInt(PPWidgetConfig.isGetIPhoneKey));

        var panel = k.Open<GetPhonePanel>(GetPhonePanel.Path, claim);

        Assert.Equal(1, Prefs.GetInt(PPWidgetConfig.isGetIPhoneKey));
        Assert.False(claim.interactable);
        k.H.Click(panel.okBtn.engineObject);
        Assert.False(panel.IsAlive);
    }
}
