#nullable disable
using Engine;

// The player's money on a shop panel, so what can be spent is always in sight while the panel
// covers the main screen's money line. It follows every change of the money.
// Lifecycle: on the shop panel's money row; when it starts it draws the money and listens for
// changes; its handler goes with it.
public class ShopMoneyText : BaseComponent
{
    protected override void Start()
    {
        AddEvent(typeof(UpadateCurMoneyEven), _ => Redraw());
        Redraw();
    }

    void Redraw()
    {
        var text = GetComponent<Text>();
        if (text != null) text.text = "$ " + NumberRules.ScreenForm(DataManager.Instance.CurMoney, true);
    }
}
