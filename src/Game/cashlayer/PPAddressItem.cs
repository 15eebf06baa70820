#nullable disable
using Engine;

namespace PPSDK;

// One row of the delivery address form: its title and the field the player fills in.
public class PPAddressItem : BaseComponent
{
    public Text nameText;
    public InputField inputFeild;

    protected override void Awake()
    {
        if (inputFeild != null) inputFeild.characterLimit = PPInputLimits.AddressLineLength;
    }

    public void SetData(Dictionary<string, string> row)
    {
        if (row == null) return;
        if (nameText != null && row.TryGetValue("title", out var title)) nameText.text = title ?? "";
        if (inputFeild != null && row.TryGetValue("content", out var content)) inputFeild.text = content ?? "";
    }

    public string Title => nameText != null ? nameText.text : "";

    // What the player typed, tidied as every stored form text is.
    public string Content => PPInputLimits.Clean(inputFeild != null ? inputFeild.text : "", PPInputLimits.AddressLineLength);
}
