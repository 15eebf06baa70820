using System.Globalization;
using Engine;
using PPSDK;

// "PPPrefabs/PPAddressPanel": the delivery address for the iPhone prize. A tall card with the
// nine rows (a small title over a text field each) and the green save button at the bottom.
[Template("PPPrefabs/PPAddressPanel")]
static class PPAddressPanelTemplate
{
    const float Width = 960f, Height = 2120f;
    const float RowTop = 160f, RowStep = 180f, FieldWidth = 840f;

    public static Node Build()
    {
        var rows = Node.Ui("itemParent").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(0f, -RowTop).Size(0f, PPAddressPanel.count * RowStep);
        for (int i = 0; i < PPAddressPanel.count; i++) rows.Child(Row(i));
        return Ui.Card("PPAddressPanel", Width, Height)
            .With<PPAddressPanel>()
            .Child(Ui.Title("Your Address"))
            .Child(Ui.CloseButton("closeBtn"))
            .Child(rows)
            .Child(Ui.Button("saveBtm", "Save", ButtonStyle.Green, width: 560f, height: 170f).Bottom(60));
    }

    static Node Row(int i) =>
        Node.Ui("item" + i.ToString(CultureInfo.InvariantCulture)).Size(FieldWidth, RowStep).Top(i * RowStep)
            .With<PPAddressItem>()
            .Child(Node.Ui("nameText").Anchor(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Pos(12f, 0f).Size(-24f, 48f)
                .With<Text>(t =>
                {
                    Ui.Style(t, PPAddressPanel.Titles[i], Kit.Small, Kit.TextDark, bold: true, outline: false);
                    t.alignment = TextAnchor.MiddleLeft;
                }))
            .Child(Ui.InputField("inputFeild", "Required", FieldWidth, 128f, characterLimit: PPInputLimits.AddressLineLength).Top(46));
}
