using Engine;

// "Prefabs/Effect/DropMoney": a ripple ring where the tree was tapped and a burst of six coins
// thrown up from it; when they have fallen the burst hands the object back to the pool.
[Template("Prefabs/Effect/DropMoney")]
static class DropMoneyTemplate
{
    const int Coins = 6;

    public static Node Build()
    {
        var effect = Node.Ui("effect").At(0f, 0f).Size(0f, 0f).With<CoinBurst>()
            .Child(MainPanelArt.Picture("ring", "tap_ring", 160f, 160f).At(0f, 0f));
        // Every other coin is seen edge-on; its picture is 32 × 80, the face-on one 80 × 80.
        for (int i = 0; i < Coins; i++)
            effect.Child(i % 2 == 0
                ? MainPanelArt.Picture("coin" + i, "coin_drop", 64f, 64f).At(0f, 0f)
                : MainPanelArt.Picture("coin" + i, "coin_edge", 64f * 32f / 80f, 64f).At(0f, 0f));
        return Node.Ui("DropMoney").At(0f, 0f).Size(0f, 0f)
            .With<DropMoney>((d, find) => find.Get<CoinBurst>("effect").onStopped = d.SaveGo)
            .Child(effect);
    }
}
