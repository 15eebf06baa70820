#nullable disable
using Engine;
using PPSDK;

// The fly box's panel: three closed boxes, each hiding a different one of the four offers (two
// cash, two gift card). Opening a box shows what it holds and asks the game controller for that
// offer; the controller's gate lets one offer through at a time.
// Lifecycle: Start deals the prizes and connects the boxes; closes on its button.
public class FlyBoxPanel : UIComponent
{
    public const string Path = "Prefabs/Panel/FlyBoxPanel";

    public Button closeBtn;
    public Button[] ppBtn;
    public string[] ppEven = { "FlyPP1", "FlyPP2", "FlyAM1", "FlyAM2" };

    // The prize behind each box, in box order.
    public int[] prizes;

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(Close);
        int count = ppBtn?.Length ?? 0;
        prizes = new int[count];
        for (int i = 0; i < count; i++)
        {
            int r;
            do r = EngineRandom.Range(0, ppEven.Length);
            while (Array.IndexOf(prizes, r, 0, i) >= 0);
            prizes[i] = r;
            int box = i;
            ppBtn[i]?.onClick.AddListener(() => OpenBoxAt(box));
        }
    }

    // The box shows its prize ("k1" cash, "k2" gift card) in place of its closed picture.
    public void OpenBoxAt(int box)
    {
        var btn = ppBtn[box];
        int r = prizes[box];
        btn.interactable = false;
        var image = btn.transform.Find("Image");
        if (image != null)
        {
            var img = image.engineObject.GetComponent<Image>();
            if (img != null) img.sprite = LuckyArt.Sprite(r > 1 ? "k2" : "k1");
            image.engineObject.SetActive(true);
        }
        var own = btn.GetComponent<Image>();
        if (own != null) own.enabled = false;
        OpenBox(r);
    }

    public void OpenBox(int r) =>
        GameCtrl.Instance?.SendPPCardOrAmazon(r < 2 ? PPCurrencyCofig.coin : PPCurrencyCofig.amazon, ppEven[r]);
}
