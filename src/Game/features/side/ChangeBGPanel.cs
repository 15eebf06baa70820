#nullable disable
using System.Globalization;
using Engine;

// The background change: a white flash over the whole screen, behind which the main screen takes
// the next background and, up to the fifth form, the next tree.
// Lifecycle: opened by the capacity panel (no mask) with the main screen as its parameter; when
// it starts it fades its white image in over 1 s, swaps the pictures, fades out over 1 s and
// closes itself.
public class ChangeBGPanel : UIComponent
{
    public const string BackgroundPath = "Img/bj";
    public const string TreePath = "Prefabs/Tree/Tree";

    const float FadeTime = 1f;

    // Up to this background number the tree changes with it; past it the tallest tree stays.
    const int LastTreeBackground = 5;

    public MainPanel mainPanel;

    Image image;

    public override void Init(object _param)
    {
        mainPanel = _param as MainPanel;
    }

    protected override void Start()
    {
        image = GetComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0f);
        SetTweenAutoDestory(image.DoFade(1f, FadeTime).OnComplete(ChangeAndFadeOut));
    }

    void ChangeAndFadeOut()
    {
        ChangeBackgroundAndTree(mainPanel);
        SetTweenAutoDestory(image.DoFade(0f, FadeTime).OnComplete(Close));
    }

    // The background for the current tree form, and its tree while there is a new one to show.
    public static void ChangeBackgroundAndTree(MainPanel main)
    {
        if (main == null || !main.IsAlive) return;
        int n = DataManager.Instance.treeImgCount + 1;
        var background = main.GetComponent<Image>();
        var sprite = SpriteManager.Instance.GetSourceSprite(BackgroundPath + n.ToString(CultureInfo.InvariantCulture));
        if (background != null && sprite != null) background.sprite = sprite;
        if (n <= LastTreeBackground) ReplaceTree(main, n);
    }

    // The main screen's tree choice: forms 1 to 3 their own tree, 4 the third again, 5 and on the
    // fourth on the higher anchor; the tree stands at its anchor, unrotated, as its child.
    static void ReplaceTree(MainPanel main, int n)
    {
        if (main.treeImg != null && main.treeImg.IsAlive) EngineObject.Destroy(main.treeImg.engineObject);
        main.treeImg = null;

        int k = n <= 3 ? n : n == 4 ? 3 : 4;
        var anchor = n <= 4 ? main.treePos : main.treePos1;
        var template = Resources.Load<Template>(TreePath + k.ToString(CultureInfo.InvariantCulture));
        if (template == null || anchor == null)
        {
            Debug.LogError("ChangeBGPanel: no tree template " + TreePath + k.ToString(CultureInfo.InvariantCulture) + " or no anchor for it");
            return;
        }
        var tree = EngineObject.Instantiate(template, anchor.transform);
        tree.transform.position = anchor.transform.position;
        tree.transform.rotation = System.Numerics.Quaternion.Identity;
        main.treeImg = tree.transform;
    }
}
