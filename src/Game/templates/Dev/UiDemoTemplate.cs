using System.Globalization;
using System.Numerics;
using Engine;

// "Dev/UiDemo": a card showing every widget in the game's look, for checking the UI at any
// window size (./run.sh --panel Dev/UiDemo): a counting button, a slider with its value, a text
// field that echoes what is typed, a drop-down, switches (two of them in a group), a scrolling
// grid of coin badges, and text in both scripts.
[Template("Dev/UiDemo")]
static class UiDemoTemplate
{
    const int Cells = 24;
    const float GridWidth = 840f;
    const float GridHeight = 380f;
    const float Well = 10f; // the well's rim around the scrolling part

    public static Node Build() =>
        Ui.Card("UiDemo", width: 960, height: 1900)
          .With<UiDemo>()
          .Child(Ui.Title("Canopy UI"))
          .Child(Ui.CloseButton("closeBtn"))
          .Child(Ui.Label("countText", UiDemo.TapsText(0)).Top(190))
          .Child(Ui.Button("tapBtn", "Tap me", ButtonStyle.Green).Top(270))
          .Child(Ui.Label("sliderText", "Value 50").Top(460))
          .Child(Slider().Top(530))
          .Child(Ui.InputField("nameInput", "Type your name", width: 860f, characterLimit: 24).Top(680))
          .Child(Ui.Label("echoText", UiDemo.EchoText("")).Top(836))
          .Child(Ui.Dropdown("sizeDropdown", 400f, 150f, 480f, "Small", "Medium", "Large", "Huge", "Giant", "Tiny").Top(910, x: -220f))
          .Child(Ui.Toggle("soundToggle", "Sound", 400f, isOn: true).Top(925, x: 230f))
          .Child(Node.Ui("dayNight").Size(860f, Kit.MinTap).Top(1075)
              .With<ToggleGroup>()
              .Child(Ui.Toggle("dayToggle", "Day", 400f, isOn: true).At(-230f, 0f)
                  .Configure<Toggle>((t, find) => t.group = find.Get<ToggleGroup>("..")))
              .Child(Ui.Toggle("nightToggle", "Night", 400f).At(230f, 0f)
                  .Configure<Toggle>((t, find) => t.group = find.Get<ToggleGroup>(".."))))
          .Child(Grid().Top(1220))
          .Child(Ui.Label("latinText", "Grow your garden").Top(1625))
          .Child(Ui.Label("cjkText", "风控关闭 · 提现成功").Top(1700))
          .Child(Ui.Label("hintText", "Drag the grid, tap the button, type a name", Kit.Small).Bottom(70));

    // A whole-number slider from 0 to 100: a pill track, a green fill, a round handle.
    static Node Slider() =>
        Node.Ui("slider").Size(760, 130)
            .With<Image>(i => i.color = Color.clear) // the whole bar takes presses
            .With<Slider>((s, find) =>
            {
                s.fillRect = find.Get<RectTransform>("track/fill");
                s.handleRect = find.Get<RectTransform>("handleArea/handle");
                s.targetGraphic = find.Get<Image>("handleArea/handle");
                s.minValue = 0;
                s.maxValue = 100;
                s.wholeNumbers = true;
                s.value = 50;
            })
            // The track and the fill are the same button art in grey and green, so their baked
            // shadows line up and the fill reads as the groove filling up.
            .Child(Node.Ui("track").Anchor(0f, 0.5f, 1f, 0.5f).Size(-60, 60)
                .With<Image>(i =>
                {
                    i.sprite = Kit.Sprite("btn_disabled");
                    i.type = Image.Type.Sliced;
                    i.raycastTarget = false;
                })
                .Child(Node.Ui("fill").Anchor(0f, 0f, 0.5f, 1f).Size(0, 0)
                    .With<Image>(i =>
                    {
                        i.sprite = Kit.Sprite("btn_green");
                        i.type = Image.Type.Sliced;
                        i.raycastTarget = false;
                    })))
            .Child(Node.Ui("handleArea").Anchor(0f, 0f, 1f, 1f).Size(-100, 0).Pos(0, 4)
                .Child(Node.Ui("handle").Anchor(0.5f, 0f, 0.5f, 1f).Size(124, 0)
                    .With<Image>(i =>
                    {
                        i.sprite = Kit.Sprite("badge_round");
                        i.preserveAspect = true;
                    })));

    // A vertical scroll view: a well with a masked viewport over a grid of 24 numbered coins.
    static Node Grid()
    {
        var content = Node.Ui("content").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(0, 0).Size(0, 0)
            .With<GridLayoutGroup>(g =>
            {
                g.cellSize = new Vector2(180, 190);
                g.spacing = new Vector2(20, 20);
                g.padding = new RectOffset(20, 20, 20, 20);
                g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                g.constraintCount = 4;
                g.childAlignment = TextAnchor.UpperCenter;
                g.fitContentHeight = true;
            });
        for (int i = 0; i < Cells; i++) content.Child(Cell(i));

        return Node.Ui("gridView").Size(GridWidth, GridHeight)
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("white");
                i.color = new Color(0.94f, 0.91f, 0.83f); // a shade darker than the card
            })
            .With<ScrollRect>(s => // its viewport and content are wired by name
            {
                s.horizontal = false;
                s.vertical = true;
                s.movementType = ScrollRect.MovementType.Elastic;
            })
            .Child(Node.Ui("viewport").Inset(Well, Well, Well, Well)
                .With<RectMask>()
                .Child(content));
    }

    static Node Cell(int i)
    {
        string number = (i + 1).ToString(CultureInfo.InvariantCulture);
        return Node.Ui("cell" + number)
            .Child(Ui.Picture("coin", "coin", 112, 112).Top(8))
            .Child(Node.Ui("number").Anchor(0f, 0f, 1f, 0f).Pivot(0.5f, 0f).Pos(0, 4).Size(0, 64)
                .With<Text>(t =>
                {
                    Ui.Style(t, number, Kit.Body, Kit.Gold, bold: true, outline: true);
                }));
    }
}
