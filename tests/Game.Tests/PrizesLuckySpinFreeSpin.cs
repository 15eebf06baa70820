/*
 * Runs the reward centre's two wheels against a backend started inside the test, whose clock the
 * test owns. The constructor points PPUtility.TimeServerUrl at that backend, so the date a wheel
 * hears follows _clock, and moving the clock a day on starts a new server day. Each test gets its
 * wheel from WokenWheel, then clicks its button and looks at the ad picture, the videos shown and
 * the prizes asked of the layer.
 */
using System.Globalization;
using Canopy.Backend;
using Engine;
using PPSDK;

namespace Game.Tests;

// One free spin per server day, the server being the backend's own time server with a clock the
// test moves; later spins of the day cost a watched video.
[Collection("Engine")]
public sealed class LuckySpinFreeSpin : IDisposable
{
    sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    readonly MovableClock _clock = new(new DateTimeOffset(2027, 3, 14, 12, 0, 0, TimeSpan.Zero));
    readonly PrizesKit k = new();
    readonly BackendHost _backend;

    public LuckySpinFreeSpin()
    {
        // The backend keeps its data inside the kit's data directory, so the kit has to exist
        // first; field initialisers run before this body and see to that.
        _backend = BackendHost.StartAsync(new BackendSettings
        {
            DataDir = Path.Combine(k.H.DataDirectory, "backend"),
            Urls = [BackendSettings.EmbeddedUrl],
            Log = _ => { },
            Clock = _clock,
        }).GetAwaiter().GetResult();
        PPUtility.TimeServerUrl = _backend.BaseUrl + "/timestamp";
    }

    public void Dispose()
    {
        k.Dispose();
        _backend.Dispose();
    }

    /// <summary>
    /// The day is formatted in local time, as the stored key is. The clock's noon UTC on 14 March
    /// gives 20270314 on a machine set to UTC.
    /// </summary>
    string ServerDigits() => _clock.Now.ToLocalTime().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    // A wheel that has woken and heard the server date.
    LuckySpin WokenWheel(bool ticket)
    {
        DataManager.Instance.isOpenTicketLuckySpin = ticket;
        var list = k.Open<TruthRewardList>(TruthRewardList.Path);
        var wheel = ticket ? list.luckySpinTicket : list.luckySpin;
        // The date is empty until the server has answered. Clicking earlier would test a wheel
        // that does not yet know its day.
        Assert.True(k.H.StepUntil(() => wheel.severDateTime.Length > 0, 100000, 15));
        return wheel;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_spin_is_free_and_the_next_asks_for_a_video_until_the_next_server_day(bool ticket)
    {
        var wheel = WokenWheel(ticket);
        Assert.False(wheel.todayIsSpin);
        Assert.False(wheel.adImg.engineObject.activeSelf);

        k.H.Click(wheel.spinBtn.engineObject);
        // The ad picture comes on with the click itself, while the used day is stored some frames
        // later, hence the wait that follows.
        Assert.True(wheel.adImg.engineObject.activeSelf);
        Assert.True(k.H.StepUntil(() => Prefs.GetString(PPWidgetConfig.luckySpinDateKey).Length > 0, 100000, 15));
        Assert.Equal(ServerDigits(), Prefs.GetString(PPWidgetConfig.luckySpinDateKey));
        k.FinishSpin(wheel);
        Assert.Single(k.Layer.Asked);

        k.H.Click(wheel.spinBtn.engineObject);
        // The second click only shows the video: the button stays usable because no spin has
        // begun.
        Assert.Equal((wheel, LuckySpin.AdEntry), Assert.Single(k.Ads.shown));
        Assert.True(wheel.spinBtn.interactable);

        // A wheel that wakes the same day knows its free spin is used, and the next day it is free.
        wheel.engineObject.transform.parent!.engineObject.GetComponent<TruthRewardList>()!.Close();
        k.H.Step();
        Assert.True(WokenWheel(ticket).todayIsSpin);
        PrizesKit.Panel<TruthRewardList>()!.Close();
        // From noon on the 14th to noon on the 15th, so the stored day no longer matches the
        // server's.
        _clock.Now = _clock.Now.AddDays(1);
        var tomorrow = WokenWheel(ticket);
        Assert.False(tomorrow.todayIsSpin);
        Assert.False(tomorrow.adImg.engineObject.activeSelf);
    }

    [Fact]
    public void A_watched_video_spins_and_one_closed_early_does_not()
    {
        var wheel = WokenWheel(ticket: false);
        // Set once the wheel has heard its date, which puts it straight into the paid state
        // without a first spin.
        wheel.todayIsSpin = true;

        k.H.Click(wheel.spinBtn.engineObject);
        k.Ads.Close(isReward: false);
        Assert.True(wheel.spinBtn.interactable);

        k.H.Click(wheel.spinBtn.engineObject);
        k.Ads.Close(isReward: true);
        // A disabled button is the sign that the wheel is turning; after the unrewarded close it
        // was still enabled.
        Assert.False(wheel.spinBtn.interactable);
        k.FinishSpin(wheel);
        Assert.Single(k.Layer.Asked);
    }

    [Fact]
    public void Without_a_video_a_used_free_spin_says_no_ads_and_does_not_spin()
    {
        var wheel = WokenWheel(ticket: false);
        wheel.todayIsSpin = true;
        k.Ads.ready = false;

        k.H.Click(wheel.spinBtn.engineObject);

        Assert.Equal(["no ads"], k.Toasts());
        Assert.Empty(k.Ads.shown);
        Assert.True(wheel.spinBtn.interactable);
    }
}
