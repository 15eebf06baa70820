#nullable disable
using Engine;

// The message box: a title band, a message and either one "OK" button or "OK" and "Cancel".
// Lifecycle: the button listeners are attached when it wakes; a press stores "OK" or "Cancel" as
// the result and closes the box, and the opener's callback decides what to run.
public class AlertOK : UIComponent
{
    public const string ResultOK = "OK";
    public const string ResultCancel = "Cancel";

    public EngineObject titleBG;
    public Text titleText;
    public Text messageText;
    public Text okBtnText;
    public Text ok1BtnText;
    public Text cancelBtnText;
    // The one-button box's button, and the two-button box's pair.
    public Button okBtn;
    public Button okBtn1;
    public Button cancelBtn;

    protected override void Awake()
    {
        okBtn.onClick.AddListener(OnOK);
        okBtn1.onClick.AddListener(OnOK);
        cancelBtn.onClick.AddListener(OnCancel);
    }

    // A press after the box has closed (a second tap in the same frame) changes nothing.
    void OnOK()
    {
        if (!IsRunning()) return;
        Result = ResultOK;
        Close();
    }

    void OnCancel()
    {
        if (!IsRunning()) return;
        Result = ResultCancel;
        Close();
    }

    public void IsShowTitle(bool _isShow) => titleBG.SetActive(_isShow);

    public void SetTitleText(string _titleStr) => titleText.text = _titleStr;

    // Both layouts' OK buttons.
    public void SetOKBtnTitle(string _titleStr)
    {
        okBtnText.text = _titleStr;
        ok1BtnText.text = _titleStr;
    }

    public void SetCancelBtnTitle(string _titleStr) => cancelBtnText.text = _titleStr;

    public void ShowAlertOK(string _message)
    {
        okBtn.engineObject.SetActive(true);
        okBtn1.engineObject.SetActive(false);
        cancelBtn.engineObject.SetActive(false);
        messageText.text = _message;
    }

    public void ShowAlertAndCancel(string _message)
    {
        okBtn.engineObject.SetActive(false);
        okBtn1.engineObject.SetActive(true);
        cancelBtn.engineObject.SetActive(true);
        messageText.text = _message;
    }
}
