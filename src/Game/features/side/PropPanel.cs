#nullable disable
using Engine;
using PPSDK;
using Quillan;
using SimpleSDKNS;
using ITimer = Quillan.ITimer;

// The boost panel: tells what one of the three timed boosts does and starts it once the player
// has watched a rewarded video to the end.
// Lifecycle: opened by a boost button of the main screen with the boost's PropType (Init draws
// it), the screen then sets mainPanel; Start hooks up the buttons. The panel is the video's
// player: a rewarded close starts the boost on the main screen and closes the panel; any other
// end of the video leaves it open.
public class PropPanel : UIComponent, IRewardedAdsPlayer
{
    public const string ClickSound = "sound_1.mp3";
    public const string WatchSound = "sound_2.mp3";
    public const string PictureAtlas = "Atlas/PropPanel";

    public PropType proptype;
    public MainPanel mainPanel;
    public Button closeBtn;
    public Button receiveBtn;
    public Image propImage;
    public Text propText;
    public Text prop2Text;

    public override void Init(object _param)
    {
        if (_param is PropType type) proptype = type;
        CheckPropType();
    }

    protected override void Start()
    {
        closeBtn.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlayOneShot(ClickSound);
            Close();
        });
        receiveBtn.onClick.AddListener(ReceiveBtn);
    }

    // The boost's picture (at its own size) and what it does.
    public void CheckPropType()
    {
        switch (proptype)
        {
            case PropType.prop1:
                ShowPicture("jinbi");
                propText.text = "Revenue of tapping X20 times  in 20 seconds";
                prop2Text.engineObject.SetActive(true);
                break;
            case PropType.prop2:
                ShowPicture("x10");
                propText.text = "Passive income X10 times in 20 seconds";
                prop2Text.engineObject.SetActive(false);
                break;
            case PropType.specialProp:
                ShowPicture("neng1");
                propText.text = "Double income in 5 minutes";
                prop2Text.engineObject.SetActive(false);
                break;
        }
    }

    void ShowPicture(string name)
    {
        // The game controller registers the boost pictures; seen without it (a preview), the
        // atlas is read directly.
        var sprite = SpriteManager.Instance.GetSprite(name)
            ?? Resources.Load<SpriteAtlas>(PictureAtlas)?.GetSprite(name);
        propImage.sprite = sprite;
        propImage.SetNativeSize();
    }

    // Shows a rewarded video with this panel as its player, when one is ready.
    public void ReceiveBtn()
    {
        AudioManager.Instance?.PlayOneShot(WatchSound);
        var ads = PPSDKHub.Instance.rewordAds;
        if (ads.HasReward()) ads.ShowReward(this, "");
    }

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) { }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }

    // Watched to the reward: the boost starts on the main screen and the panel closes. Closed
    // early: nothing, the panel stays for another try.
    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        if (!isReward) return;
        // The screen went away while the video played (a scene change): there is no boost to run.
        if (mainPanel == null || !mainPanel.IsAlive)
        {
            Close();
            return;
        }
        Utility.Visrator.Instance.SetVibrator(1);
        StartBoost(mainPanel, proptype);
        Close();
    }

    // Sets the boost's flag, shows its effect and countdown, and ends it with a process-wide
    // one-shot timer of the boost's length, kept in the screen's timer field.
    public static void StartBoost(MainPanel main, PropType type)
    {
        switch (type)
        {
            case PropType.prop1:
                main.isUseProp1 = true;
                ShowBoost(main.prop1Effect, main.prop1Text, true);
                Kill(main.prop1Timer);
                main.prop1Timer = TimerManager.Instance.StartOnceTimer(_ =>
                {
                    main.isUseProp1 = false;
                    ShowBoost(main.prop1Effect, main.prop1Text, false);
                    main.prop1Timer = null;
                }, main.prop1Time);
                break;
            case PropType.prop2:
                main.isUseProp2 = true;
                ShowBoost(main.prop2Effect, main.prop2Text, true);
                Kill(main.prop2Timer);
                main.prop2Timer = TimerManager.Instance.StartOnceTimer(_ =>
                {
                    main.isUseProp2 = false;
                    ShowBoost(main.prop2Effect, main.prop2Text, false);
                    main.prop2Timer = null;
                }, main.prop2Time);
                break;
            case PropType.specialProp:
                main.isUseSpecialProp = true;
                ShowBoost(main.specialPropEffect, main.specialText, true);
                Kill(main.specialPropTimer);
                main.specialPropTimer = TimerManager.Instance.StartOnceTimer(_ =>
                {
                    main.isUseSpecialProp = false;
                    ShowBoost(main.specialPropEffect, main.specialText, false);
                    main.specialPropTimer = null;
                }, main.specialPropTime);
                break;
        }
    }

    // A boost granted again while it runs starts over: the old timer must not end the new run.
    static void Kill(ITimer timer)
    {
        if (timer is SceneObject { IsDestroyed: false }) timer.Kill();
    }

    // The effect, and the object that holds the countdown text (the text's parent).
    static void ShowBoost(object effect, Text countdown, bool shown)
    {
        SetShown(effect, shown);
        var holder = countdown != null && countdown.IsAlive ? countdown.transform.parent : null;
        if (holder != null && holder.IsAlive) holder.engineObject.SetActive(shown);
    }

    static void SetShown(object target, bool shown)
    {
        switch (target)
        {
            case EngineObject o when o.IsAlive: o.SetActive(shown); break;
            case Component c when c.IsAlive: c.engineObject.SetActive(shown); break;
        }
    }
}
