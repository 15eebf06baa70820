using Engine;

// "Prefabs/Panel/WareHousePanel": the warehouse card. Under the title, the barn on a round badge,
// the offline time in big dark figures, the revenue waiting in the warehouse in gold on a sky
// tile with a coin, and the gold collect button along the bottom.
[Template("Prefabs/Panel/WareHousePanel")]
static class WareHousePanelTemplate
{
    const float Width = 900f, Height = 1060f;
    const float TileWidth = 780f, TileHeight = 210f;

    public static Node Build() =>
        Ui.Card("WareHousePanel", Width, Height)
          .With<WareHousePanel>()
          .Child(Ui.Title("Warehouse").With<Language_TextUI>(l => l.key = "warehouse_title"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Ui.Picture("badge", "badge_round", 230f, 230f).Top(170f)
              .Child(Node.Ui("barn").At(0f, 6f).Size(170f, 170f)
                  .With<Image>(i =>
                  {
                      i.sprite = SideArt.Sprite(SideArt.MainAtlas, "icon_warehouse");
                      i.raycastTarget = false;
                  })))
          .Child(Ui.Label("offlineLabel", "Offline time", Kit.Small).Top(420f)
              .With<Language_TextUI>(l => l.key = "warehouse_offline_time"))
          .Child(Node.Ui("offlineTimeText").Top(470f).Size(780f, 110f)
              .With<Text>(t => Ui.Style(t, "00:00:00", 84, Kit.TextDark, bold: true, outline: false)))
          .Child(RevenueTile().Top(610f))
          .Child(SideKit.Localised(Ui.Button("receiveBtn", "Collect", ButtonStyle.Gold, width: 600f), "warehouse_collect")
              .Anchor(0.5f, 0f).Pos(0f, Kit.ShadowBottom + 36f + Kit.ButtonHeight / 2f));

    // The revenue on a sky tile: "Offline revenue" small on top, the coin and the amount below.
    static Node RevenueTile() =>
        Ui.SlicedImage("revenueTile", "card", TileWidth, TileHeight)
          .Configure<Image>(i =>
          {
              i.color = Kit.SkyBottom;
              i.raycastTarget = false;
          })
          .Child(Ui.Label("revenueLabel", "Offline revenue", Kit.Small).Top(22f).Size(700f, 52f)
              .With<Language_TextUI>(l => l.key = "warehouse_revenue"))
          .Child(Ui.Picture("coin", "coin", 96f, 96f).At(-250f, -22f))
          .Child(Node.Ui("capacityText").At(40f, -22f).Size(520f, 110f)
              .With<Text>(t => Ui.Style(t, "$0", 80, Kit.Gold, bold: true, outline: true)));
}
