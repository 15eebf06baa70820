using Engine;
using PPSDK;

// "PPPrefabs/PPReviewProgress": the whole-balance cash-out under review. The stack of cash, the
// amount big and gold, the 72-hour bar with its countdown under it, and the "done" tick that
// shows once the review has completed.
[Template("PPPrefabs/PPReviewProgress")]
static class PPReviewProgressTemplate
{
    public static Node Build() =>
        Ui.Card("PPReviewProgress", 920f, 1100f)
          .With<PPReviewProgress>()
          .Child(Ui.Title("In Review"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(PPKit.Picture("cash", "cash_stack", 400f, 320f).At(0f, 240f))
          .Child(Node.Ui("moneyText").At(0f, 20f).Size(820f, 150f)
              .With<Text>(t =>
              {
                  Ui.Style(t, "$0", 110, Kit.Gold, bold: true, outline: true);
                  t.outlineColor = Kit.GoldEdge;
                  t.outlineWidth = 4f;
              }))
          .Child(PPKit.Sliced("track", "bar_track", 780f, 84f).At(0f, -120f)
              .Child(Node.Ui("progressImage").At(0f, 0f).Size(756f, 60f)
                  .With<Image>(i =>
                  {
                      i.sprite = PPKit.Sprite("bar_fill");
                      i.type = Image.Type.Filled;
                      i.fillMethod = Image.FillMethod.Horizontal;
                      i.fillOrigin = (int)Image.OriginHorizontal.Left;
                      i.fillAmount = 0f;
                      i.raycastTarget = false;
                  })))
          .Child(Ui.Label("progressText", "", 40, Kit.TextDark, bold: true).At(0f, -225f))
          .Child(Ui.Label("hint", "Your cash is on its way to your PayPal", Kit.Small, Kit.TextDark.WithAlpha(0.7f)).At(0f, -300f))
          .Child(Node.Ui("progressNode").At(0f, -400f).Size(700f, 140f).Inactive()
              .Child(PPKit.Picture("doneTick", "done_tick", 120f, 120f).At(-200f, 0f))
              .Child(Node.Ui("doneText").At(60f, 0f).Size(400f, 80f)
                  .With<Text>(t => Ui.Style(t, "Completed", Kit.Button, Kit.LeafShadow, bold: true, outline: false))));
}
