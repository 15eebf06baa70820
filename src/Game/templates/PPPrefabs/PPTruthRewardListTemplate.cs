using System.Numerics;
using Engine;
using PPSDK;

// "PPPrefabs/PPTruthRewardList": the phone prize and what it asks. The phone under the turning
// light, one row per condition of the phone step (the cash panel's row), and the redeem button.
[Template(PPWidgetConfig.PPTruthRewardList)]
static class PPTruthRewardListTemplate
{
    const float RowWidth = PPCashConditonTemplate.RowWidth, RowHeight = PPCashConditonTemplate.RowHeight;

    public static Node Build() =>
        Ui.Card("PPTruthRewardList", 940f, 1500f)
          .With<PPTruthRewardList>()
          .Child(Ui.Title("iPhone 12 Pro"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PrizeKit.Light(500f, 400f))
          .Child(PrizeKit.Picture("phone", "lucky_phone", 220f, 320f).At(0f, 400f))
          .Child(Ui.Label("tipText", "Meet every condition below", Kit.Body, Kit.TextDark, bold: true).At(0f, 205f).Size(860f, 80f))
          .Child(Node.Ui("conditonNode").At(0f, -160f).Size(RowWidth, 3 * RowHeight + 40f)
              .With<GridLayoutGroup>(g =>
              {
                  g.cellSize = new Vector2(RowWidth, RowHeight);
                  g.spacing = new Vector2(0f, 20f);
                  g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                  g.constraintCount = 1;
                  g.childAlignment = TextAnchor.UpperCenter;
              }))
          .Child(Ui.Button("redeemBtn", "Redeem", ButtonStyle.Green, width: 600f, height: 170f).At(0f, -590f))
          .Child(PPCashConditonTemplate.Row().Inactive());
}

// "PPPrefabs/PPTruthProgress": a goods' pieces against what it takes to redeem it. It is placed
// straight under the canvas, so it brings its own veil; the card holds the goods picture with its
// puzzle piece, the count on a bar, what is needed, and the button that carries on.
[Template(PPWidgetConfig.PPTruthProgress)]
static class PPTruthProgressTemplate
{
    public static Node Build() =>
        Ui.Mask("PPTruthProgress")
          .With<TruthProgress>()
          .Child(Ui.Card("card", 900f, 1200f)
              .Child(Ui.Title("Puzzles"))
              .Child(Node.Ui("iconImage").At(0f, 240f).Size(300f, 300f)
                  .With<Image>(i =>
                  {
                      i.sprite = Resources.Load<Sprite>("Truth/goods_1");
                      i.raycastTarget = false;
                  }))
              .Child(Node.Ui("pauzzleImage").At(150f, 110f).Size(112f, 112f)
                  .With<Image>(i =>
                  {
                      i.sprite = Resources.Load<Sprite>("Truth/goods_1_icon");
                      i.preserveAspect = true;
                      i.raycastTarget = false;
                  }))
              .Child(Ui.Label("titleText", "", Kit.Body, Kit.TextDark, bold: true).At(0f, 20f).Size(800f, 80f))
              .Child(CashKit.Bar("progressSlider", 720f, 70f).At(0f, -80f)
                  .Child(Node.Ui("progressText").Stretch()
                      .With<Text>(t => Ui.Style(t, "0.00/0", Kit.Small, Kit.TextLight, bold: true, outline: true))))
              .Child(PrizeKit.Text("descTect", "", 780f, 150f).At(0f, -210f))
              .Child(Ui.Button("getBtn", "OK", ButtonStyle.Green, width: 560f, height: 170f).Bottom(Kit.ShadowBottom + 70f)));
}
