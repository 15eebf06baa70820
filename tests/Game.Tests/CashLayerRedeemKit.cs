using System.Globalization;
using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using TestKit;

namespace Game.Tests;

// The cash layer open with redemption steps that have conditions, and one loopback server that is
// both the time server (its clock the test sets) and the reward server (its review answer the
// test chooses, sealed with the SDK's key).
internal sealed class CashLayerRedeemKit : IDisposable
{
    public const string Key = "K3yForRedeemTst1";

    // PayPal: g0 $10 needing 3 videos, g1 $20 needing level 5, g2 $30 with no condition. Amazon: g0 $25.
    public const string Config = """
    {"isSuccess":true,"data":{"mulit_currency":[
      {"currency":"PayPal","is_float":"1",
       "item_configs":[
         {"item_name":"g0","value":"10","item_conditions":[{"name":"show_ad_number","param":"3","op":">="}]},
         {"item_name":"g1","value":"20","item_conditions":[{"name":"cp_level","param":"5","op":">="},{"name":"active_day","param":"2","op":">="}]},
         {"item_name":"g2","value":"30","item_conditions":[]}],
       "pop_rules":[],
       "cash_rule":{"name":"cost_total","params":[{"param":"0,1,1"}]}},
      {"currency":"Amazon","is_float":"1",
       "item_configs":[{"item_name":"g0","value":"25","item_conditions":[]}],
       "pop_rules":[],
       "cash_rule":{"name":"cost_total","params":[{"param":"0,5,5"}]}}
    ]}}
    """;

    public const string Accepted = "{\"isSuccess\":true,\"data\":{\"reviewId\":\"rv1\",\"timestamp\":1700000000}}";

    public readonly CashLayerKit Cash;
    public readonly LoopbackServer Server;
    public DateTimeOffset Now = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);
    // The reward server's answer in plain text (sealed on the way out); null: a 500.
    public string? ReviewAnswer = Accepted;

    public EngineHarness H => Cash.H;

    public CashLayerRedeemKit(bool open = true)
    {
        Cash = new CashLayerKit(open, config: Config);
        RdmSdk.SetSecret(Key);
        Server = new LoopbackServer(r => r.Path switch
        {
            "/timestamp" => new LoopbackAnswer(200, "{\"timestamp\":\"" + Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "\"}"),
            "/rdm/submitV2" => ReviewAnswer == null ? new LoopbackAnswer(500, "down") : new LoopbackAnswer(200, RdmBase.AesEncryptorBase64(ReviewAnswer, Key)!),
            _ => new LoopbackAnswer(404, ""),
        });
        PPUtility.TimeServerUrl = Server.Url + "timestamp";
        RdmEndpoints.Configure(Server.Url + "rdm");
    }

    // The server's clock as the game reads it (the device's zone).
    public DateTime LocalNow => PPUtility.GetDateTimeByTimestamp(Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));

    public static void SetBalance(string currency, float value) => RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey(currency), value);

    public static string ItemKey(string key, string name, string currency = "PayPal") => PPWidgetConfig.ItemKey(key, currency, name);

    public static void Bind(string mail, string currency = "PayPal") => Prefs.SetString(PPWidgetConfig.mailAccountKey + currency, mail);

    public int Submissions => Server.Received.Count(r => r.Path == "/rdm/submitV2");

    public static IEnumerable<string> Toasts() =>
        UIManager.Instance.GetAllPanel().OfType<Alert>().Where(a => a.IsAlive).Select(a => a.info.text);

    public T Open<T>(string path) where T : UIComponent
    {
        var panel = Assert.IsType<T>(UIManager.Instance.Create(path));
        H.Step(2);
        return panel;
    }

    // Steps until the server has been asked `count` times in all and a few frames more.
    public void StepUntilAsked(int count)
    {
        Assert.True(H.StepUntil(() => Server.Received.Count >= count, 100000, 15));
        H.Step(3);
    }

    public void Dispose()
    {
        Server.Dispose();
        Cash.Dispose();
    }
}
