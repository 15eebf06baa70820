/*
 * Checks how the reward server's JSON answer is turned into a configuration, which values fall
 * back to defaults and which faults reject the whole document. ConfigDocs assembles documents from
 * valid default parts, so a case replaces one part and leaves the rest sound. Parse returns the
 * model, or null after logging an error. The last theory reads that log through a fixture, which
 * is why the class belongs to the Engine collection.
 */
using System.Globalization;
using RdmSdkNS;

namespace RdmSdkTests;

// Documents shaped like the reward server's answer, with one part swapped out per case.
static class ConfigDocs
{
    /// <summary>
    /// Numbers are written as texts, as the parser expects; a bare 10 for the value is among the
    /// rejected cases below.
    /// </summary>
    public const string Item = """{"item_name":"cash10","value":"10","item_conditions":[{"name":"cp_level","param":"5","op":"ge"}]}""";
    public const string Pop = """{"name":"event_with_rate","pick_condition":"ad","param":"50","event":"combo","coin_rule_name":"rand_coin","coin_num":"2"}""";
    public const string Cash = """{"name":"cost_total","params":[{"param":"0,1,2"},{"param":"100,0.5,1"}]}""";

    /// <summary>
    /// Only the name is put in quotes here. The other arguments go in as raw JSON, so the caller
    /// brings the quotes: "\"1\"" gives the text 1, while "1" gives a number and an invalid
    /// document.
    /// </summary>
    public static string Currency(string name = "PayPal", string isFloat = "\"1\"", string item = Item, string pop = Pop, string cash = Cash) =>
        $$"""{"currency":"{{name}}","is_float":{{isFloat}},"item_configs":[{{item}}],"pop_rules":[{{pop}}],"cash_rule":{{cash}}}""";

    /// <summary>
    /// The parts are joined without any check, which lets a case pass something that is not an
    /// object. The key "mulit_currency" must keep this spelling, because the parser reads it so.
    /// </summary>
    public static string Doc(params string[] currencies) =>
        """{"isSuccess":true,"data":{"mulit_currency":[""" + string.Join(",", currencies) + "]}}";
}

[Collection("Engine")]
public sealed class ConfigDocumentRules
{
    [Fact]
    public void A_full_document_is_read_into_the_model()
    {
        var config = RdmConfig.Parse(ConfigDocs.Doc(ConfigDocs.Currency()))!;

        Assert.True(config.isSuccess);
        var paypal = config.currencyMap["PayPal"];
        Assert.True(paypal.isFloat);
        var item = Assert.Single(paypal.items);
        Assert.Equal(("PayPal", "cash10", 10f), (item.currency, item.name, item.value));
        var condition = Assert.Single(item.conditions);
        Assert.Equal(("cp_level", 5, "ge"), (condition.name, condition.value, condition.op));
        // The condition in Item carries just a name, a param and an op, so the text id stays null.
        Assert.Null(condition.textId);
        var pop = Assert.Single(paypal.popRules);
        Assert.Equal(("event_with_rate", PickCondition.ad, "50", "combo", "rand_coin", "2"),
            (pop.name, pop.pickCondition, pop.param, pop.eventName, pop.coinRuleName, pop.coinNum));
        Assert.Equal("cost_total", paypal.cashRule.name);
        // Each bracket object is flattened to its text. The numbers inside are not read at this
        // stage, so a bad bracket shows up only when the cash rule is built.
        Assert.Equal(new string?[] { "0,1,2", "100,0.5,1" }, paypal.cashRule.rules);
        // The model's own list is handed out, not a copy, so a change made by a caller would reach
        // the configuration. An unknown currency gives null, not an empty list.
        Assert.Same(paypal.items, config.GetAllItems("PayPal"));
        Assert.Null(config.GetAllItems("Amazon"));
    }

    /// <summary>
    /// Data is required only when isSuccess is true, so this short answer is valid and gives an
    /// empty configuration where a malformed one gives null.
    /// </summary>
    [Fact]
    public void A_refused_answer_is_a_configuration_with_no_currencies()
    {
        var config = RdmConfig.Parse("""{"isSuccess": false}""")!;
        Assert.False(config.isSuccess);
        Assert.Empty(config.currencyMap);
        Assert.Empty(config.GetAllCurrency());
    }

    /// <summary>
    /// Even "true" counts as false, and a JSON null is accepted as false too. A bare number is
    /// different: it rejects the document.
    /// </summary>
    [Theory]
    [InlineData("\"1\"", true)]
    [InlineData("\"0\"", false)]
    [InlineData("\"true\"", false)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    public void Only_the_text_1_makes_a_currency_keep_fractions(string isFloat, bool expected) =>
        Assert.Equal(expected, RdmConfig.Parse(ConfigDocs.Doc(ConfigDocs.Currency(isFloat: isFloat)))!.currencyMap["PayPal"].isFloat);

    /// <summary>
    /// The match is case-sensitive, so "Double" is not "double" and falls back to ad, as do empty
    /// and null texts.
    /// </summary>
    [Theory]
    [InlineData("ad", PickCondition.ad)]
    [InlineData("direct", PickCondition.direct)]
    [InlineData("double", PickCondition.doubleRule)]
    [InlineData("nopop", PickCondition.nopop)]
    [InlineData("Double", PickCondition.ad)]
    [InlineData("", PickCondition.ad)]
    [InlineData(null, PickCondition.ad)]
    public void Pick_conditions_match_exactly_or_fall_back_to_ad(string? text, PickCondition expected) =>
        Assert.Equal(expected, RdmConfig.ParsePickCondition(text));

    /// <summary>
    /// The event, coin rule name and coin number may be missing and become empty texts, not null.
    /// The name, condition and param are given here, and a rule without param is rejected below.
    /// </summary>
    [Fact]
    public void A_pop_rule_without_its_optional_keys_gets_empty_texts()
    {
        var doc = ConfigDocs.Doc(ConfigDocs.Currency(pop: """{"name":"event_with_interval","pick_condition":"direct","param":"3"}"""));
        var pop = Assert.Single(RdmConfig.Parse(doc)!.currencyMap["PayPal"].popRules);
        Assert.Equal(("", "", ""), (pop.eventName, pop.coinRuleName, pop.coinNum));
    }

    [Fact]
    public void A_repeated_currency_keeps_its_first_position_with_the_later_data()
    {
        var doc = ConfigDocs.Doc(
            ConfigDocs.Currency("PayPal", isFloat: "\"1\""),
            ConfigDocs.Currency("Amazon"),
            ConfigDocs.Currency("PayPal", isFloat: "\"0\""));
        var config = RdmConfig.Parse(doc)!;
        // The third entry replaces the data of the first, turning fractions off, but PayPal stays
        // ahead of Amazon.
        Assert.Equal(new[] { "PayPal", "Amazon" }, config.GetAllCurrency());
        Assert.False(config.currencyMap["PayPal"].isFloat);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Item_values_use_a_point_on_every_device_language(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a comma as the decimal mark, so parsing with the current
            // culture would misread or refuse "12.5". The finally block puts the culture back for
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var doc = ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"12.5","item_conditions":[]}"""));
            Assert.Equal(12.5f, RdmConfig.Parse(doc)!.currencyMap["PayPal"].items[0].value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each row pairs a label, shown when the case fails, with a document that breaks one rule.
    /// Several are near misses of valid input: "12,5" has a decimal comma, "NaN" is a float text
    /// but not a usable amount, 1e60 lies beyond the float maximum of about 3.4e38, and a
    /// condition's param must be whole, so "1.5" fails. One broken item, condition or pop rule is
    /// enough to lose the whole document.
    /// </summary>
    public static TheoryData<string, string> Invalid => new()
    {
        { "null text", null! },
        { "empty text", "" },
        { "not JSON", "isSuccess=true" },
        { "an array", """[{"isSuccess":true}]""" },
        { "no isSuccess", """{"data":{"mulit_currency":[]}}""" },
        { "isSuccess as text", """{"isSuccess":"true","data":{"mulit_currency":[]}}""" },
        { "no data when successful", """{"isSuccess":true}""" },
        { "data not an object", """{"isSuccess":true,"data":[]}""" },
        { "no currency list", """{"isSuccess":true,"data":{}}""" },
        { "a currency that is not an object", ConfigDocs.Doc("\"PayPal\"") },
        { "is_float as a number", ConfigDocs.Doc(ConfigDocs.Currency(isFloat: "1")) },
        { "a currency without a name", ConfigDocs.Doc("""{"is_float":"1","item_configs":[],"pop_rules":[],"cash_rule":{"name":"x","params":[]}}""") },
        { "a null currency name", ConfigDocs.Doc(ConfigDocs.Currency().Replace("\"PayPal\"", "null")) },
        { "no cash rule", ConfigDocs.Doc("""{"currency":"PayPal","is_float":"1","item_configs":[],"pop_rules":[]}""") },
        { "an item value as a number", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":10,"item_conditions":[]}""")) },
        { "an item value with a comma", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"12,5","item_conditions":[]}""")) },
        { "an item value that is not a number", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"NaN","item_conditions":[]}""")) },
        { "an item value too large for a float", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"1e60","item_conditions":[]}""")) },
        { "an item without conditions key", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"1"}""")) },
        { "a condition param with a fraction", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"1","item_conditions":[{"name":"cp_level","param":"1.5","op":"ge"}]}""")) },
        { "a condition without op", ConfigDocs.Doc(ConfigDocs.Currency(item: """{"item_name":"a","value":"1","item_conditions":[{"name":"cp_level","param":"1"}]}""")) },
        { "a pop rule without param", ConfigDocs.Doc(ConfigDocs.Currency(pop: """{"name":"event_with_rate","pick_condition":"ad"}""")) },
        { "a cash bracket as a bare text", ConfigDocs.Doc(ConfigDocs.Currency(cash: """{"name":"cost_total","params":["0,1,2"]}""")) },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void A_document_that_breaks_a_rule_is_rejected_whole(string why, string json)
    {
        using var f = new RdmFixture();
        // Rejection has three signs: a null result, the error line with its doubled prefix, and no
        // line saying that parsing finished.
        Assert.True(RdmConfig.Parse(json) == null, why);
        Assert.True(f.H.Log.Contains("rdm:rdm:parse json error "), why);
        Assert.False(f.H.Log.Contains("parse finish"), why);
    }
}
