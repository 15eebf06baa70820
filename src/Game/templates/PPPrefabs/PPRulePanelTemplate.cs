using Engine;
using PPSDK;

// "PPPrefabs/PPRulePanel": a rules text in a scrolling card, opened from the wallet's "?" button
// with the wallet's rules; the content grows to the text's height.
[Template(RulePanel.Path)]
static class PPRulePanelTemplate
{
    const float Width = 900f, Height = 1200f, TextWidth = 760f;

    public static Node Build() =>
        Ui.Card("PPRulePanel", Width, Height)
          .With<RulePanel>(r =>
          {
              r.walletRult = RulePanel.WalletRules;
              r.goodsRule = RulePanel.GoodsRules;
          })
          .Child(Ui.Title("Rules"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Node.Ui("scroll").Top(Kit.ShadowTop + Kit.HeaderBand + 30f).Size(TextWidth + 40f, Height - Kit.HeaderBand - 140f)
              .With<ScrollRect>((s, find) =>
              {
                  s.content = find.Get<RectTransform>("viewport/scrollContent");
                  s.viewport = find.Get<RectTransform>("viewport");
                  s.horizontal = false;
                  s.vertical = true;
              })
              .With<Image>(i => i.color = Color.clear)
              .Child(Node.Ui("viewport").Stretch().With<RectMask>()
                  .Child(Node.Ui("scrollContent").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(0f, 0f).Size(0f, 800f)
                      .Child(Node.Ui("contentText").Stretch()
                          .With<Text>(t =>
                          {
                              Ui.Style(t, "", Kit.Small, Kit.TextDark, bold: false, outline: false);
                              t.horizontalOverflow = HorizontalWrapMode.Wrap;
                              t.alignment = TextAnchor.UpperLeft;
                          })))));
}
