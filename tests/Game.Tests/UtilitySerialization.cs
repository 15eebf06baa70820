/*
 * Tests Utility.Serialization in its three forms: JSON that carries class names, plain JSON and a
 * binary image. The static constructor puts the test record classes on the shared allow-list, and
 * Sample and AssertSample then serve as the two ends of the round trips. Refusal is checked from
 * two sides: the read must throw a JsonException, and the static count in UtilityTestTripwire must
 * not move. That class has to stay off the shared list, so the test that allows it works on an
 * AllowListBinder of its own.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests;

public sealed class UtilitySerialization
{
    /// <summary>
    /// Runs once, before the first test of this class, so each test finds the list filled whatever
    /// the order they run in.
    /// </summary>
    static UtilitySerialization()
    {
        Utility.Serialization.AllowType<UtilityTestRecord>();
        Utility.Serialization.AllowType<UtilityTestPart>();
        Utility.Serialization.AllowType<UtilityTestPart.Detail>();
        Utility.Serialization.AllowType<UtilityTestKind>();
        Utility.Serialization.AllowType<UtilityTestHolder>();
    }

    /// <summary>
    /// Each value guards one thing a round trip could lose: 30,000,000,000 is beyond the int limit
    /// of 2,147,483,647, and Detail sits in a field declared as object, where the written class
    /// name alone can tell the reader what to build.
    /// </summary>
    static UtilityTestRecord Sample() => new()
    {
        name = "tree",
        level = 7,
        scores = { 1, 2, 30_000_000_000 },
        tags = { ["title"] = "Name", ["content"] = "Ann" },
        part = new UtilityTestPart { size = 1.5, kind = UtilityTestKind.Fancy },
        anything = new UtilityTestPart.Detail { note = "nested" },
    };

    static void AssertSample(UtilityTestRecord? back)
    {
        Assert.NotNull(back);
        Assert.Equal("tree", back.name);
        Assert.Equal(7, back.level);
        Assert.Equal(new long[] { 1, 2, 30_000_000_000 }, back.scores);
        Assert.Equal("Ann", back.tags["content"]);
        Assert.Equal(UtilityTestKind.Fancy, back.part!.kind);
        Assert.Equal(1.5, back.part.size);
        // IsType wants exactly Detail, so a generic JSON object left in the field would fail here.
        Assert.Equal("nested", Assert.IsType<UtilityTestPart.Detail>(back.anything).note);
    }

    [Fact]
    public void Class_named_json_names_every_object_and_wraps_every_list()
    {
        var json = JObject.Parse(Utility.Serialization.Serialize_Json(Sample()));

        // The class name has to come first; the read tests below refuse a text whose $type follows
        // another member.
        Assert.Equal("$type", json.Properties().First().Name);
        Assert.Contains("UtilityTestRecord", (string?)json["$type"], StringComparison.Ordinal);
        Assert.NotNull(json["scores"]!["$type"]);
        // A list becomes an object with its own $type, and its three elements move one level down
        // into $values.
        Assert.Equal(3, ((JArray)json["scores"]!["$values"]!).Count);
        Assert.NotNull(json["tags"]!["$type"]);
        Assert.NotNull(json["part"]!["$type"]);
    }

    [Fact]
    public void Class_named_json_brings_the_same_classes_back()
    {
        string text = Utility.Serialization.Serialize_Json(Sample());
        // The untyped read learns the class from the text alone. A wrong class turns into null
        // through the cast and fails the first assertion in AssertSample.
        AssertSample(Utility.Serialization.Deserialize_Json(text) as UtilityTestRecord);
        AssertSample(Utility.Serialization.Deserialize_Json<UtilityTestRecord>(text));
    }

    [Fact]
    public void The_games_stored_lists_read_back_without_registering_anything()
    {
        // Neither of these list types is registered in the static constructor, so the reads depend
        // on strings and their collections being accepted without it.
        var rows = new List<Dictionary<string, string>> { new() { ["title"] = "Name", ["content"] = "" } };
        var dates = new List<string> { "20240310", "20240311" };

        var rowsBack = Utility.Serialization.Deserialize_Json<List<Dictionary<string, string>>>(Utility.Serialization.Serialize_Json(rows));
        var datesBack = Utility.Serialization.Deserialize_Json(Utility.Serialization.Serialize_Json(dates));

        Assert.Equal("Name", Assert.Single(rowsBack!)["title"]);
        Assert.Equal(dates, Assert.IsType<List<string>>(datesBack));
    }

    /// <summary>
    /// In order: an object and a list without class names, a $type that is not first, empty text,
    /// blank text, a text cut off in the middle, and a complete object with more text behind it.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"tree","level":7}""")]
    [InlineData("""["a","b"]""")]
    [InlineData("""{"name":"x","$type":"Game.Tests.UtilityTestRecord, Game.Tests"}""")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("""{"$type":"Game.Tests.UtilityTestRecord, Game.Tests","name":""")]
    [InlineData("""{"$type":"Game.Tests.UtilityTestRecord, Game.Tests"} trailing""")]
    public void Text_that_is_no_whole_class_named_json_fails_the_read(string text)
    {
        Assert.ThrowsAny<JsonException>(() => Utility.Serialization.Deserialize_Json(text));
    }

    /// <summary>
    /// The generic and array cases name a permitted container around the unlisted class, so a check
    /// of the outer name would not be enough. The last case is a name that cannot be parsed, which
    /// must end in the same kind of exception.
    /// </summary>
    public static TheoryData<string> Intruders => new()
    {
        // An unlisted class as the whole text, as a field's value, inside a list, and as a nested class of a listed one.
        """{"$type":"Game.Tests.UtilityTestTripwire, Game.Tests","payload":"x"}""",
        """{"$type":"Game.Tests.UtilityTestHolder, Game.Tests","content":{"$type":"Game.Tests.UtilityTestTripwire, Game.Tests"}}""",
        """{"$type":"System.Collections.Generic.List`1[[Game.Tests.UtilityTestTripwire, Game.Tests]], System.Private.CoreLib","$values":[{}]}""",
        """{"$type":"Game.Tests.UtilityTestHolder, Game.Tests","content":{"$type":"System.IO.FileInfo, System.Private.CoreLib"}}""",
        """{"$type":"System.Windows.Data.ObjectDataProvider, PresentationFramework","MethodName":"Start"}""",
        """{"$type":"Game.Tests.UtilityTestTripwire[], Game.Tests","$values":[{}]}""",
        """{"$type":"System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[Game.Tests.UtilityTestTripwire, Game.Tests]], mscorlib","a":{}}""",
        """{"$type":"not a [[ type name","a":1}""",
    };

    [Theory]
    [MemberData(nameof(Intruders))]
    public void An_unlisted_class_is_refused_and_never_created(string text)
    {
        // The count is static and carries over between tests, so it is compared with its value
        // just before the read, not with zero. It catches a read that creates the object first and
        // throws afterwards.
        int before = Volatile.Read(ref UtilityTestTripwire.Created);
        Assert.ThrowsAny<JsonException>(() => Utility.Serialization.Deserialize_Json(text));
        Assert.Equal(before, Volatile.Read(ref UtilityTestTripwire.Created));
    }

    [Fact]
    public void A_class_becomes_readable_once_it_is_allowed()
    {
        // A fresh binder keeps the permission given below out of the shared list, where it would
        // spoil the refusal tests.
        var binder = new AllowListBinder();
        Assert.False(binder.IsAllowed(typeof(UtilityTestTripwire)));
        Assert.Throws<JsonSerializationException>(() => binder.BindToType("Game.Tests", "Game.Tests.UtilityTestTripwire"));

        binder.Allow(typeof(UtilityTestTripwire));

        Assert.Equal(typeof(UtilityTestTripwire), binder.BindToType("Game.Tests", "Game.Tests.UtilityTestTripwire"));
        // Allowing one class also covers arrays of it and collections holding those arrays. An
        // open generic such as List<> is no complete type and is rejected as an argument.
        Assert.True(binder.IsAllowed(typeof(Dictionary<string, UtilityTestTripwire[]>)));
        Assert.Throws<ArgumentException>(() => binder.Allow(typeof(List<>)));
    }

    /// <summary>
    /// The same Queue`1 name must bind under both System.Collections and mscorlib, and an array of
    /// strings with no library name at all.
    /// </summary>
    [Theory]
    [InlineData("System.Int32", "mscorlib", typeof(int))]
    [InlineData("System.Collections.Generic.List`1[[System.String, mscorlib]]", "mscorlib", typeof(List<string>))]
    [InlineData("System.Collections.Generic.Queue`1[[System.Int64, System.Private.CoreLib]]", "System.Collections", typeof(Queue<long>))]
    [InlineData("System.Collections.Generic.Queue`1[[System.Int64, System.Private.CoreLib]]", "mscorlib", typeof(Queue<long>))]
    [InlineData("System.String[]", null, typeof(string[]))]
    public void Plain_values_and_their_collections_bind_under_older_library_names(string typeName, string? assembly, Type expected)
    {
        Assert.Equal(expected, new AllowListBinder().BindToType(assembly, typeName));
    }

    [Fact]
    public void Plain_json_round_trips_and_ignores_class_names()
    {
        string text = Utility.Serialization.Serialize_Json_ContentOnly(Sample());
        Assert.DoesNotContain("$type", text, StringComparison.Ordinal);

        // AssertSample would not do here: without a class name in the text, the object-typed field
        // cannot come back as Detail.
        var back = Utility.Serialization.Deserialize_Json_ContentOnly<UtilityTestRecord>(text);
        Assert.Equal("tree", back!.name);
        Assert.Equal(new long[] { 1, 2, 30_000_000_000 }, back.scores);

        int before = Volatile.Read(ref UtilityTestTripwire.Created);
        var holder = Utility.Serialization.Deserialize_Json_ContentOnly<UtilityTestHolder>(
            """{"content":{"$type":"Game.Tests.UtilityTestTripwire, Game.Tests","payload":"x"}}""");
        // Here the foreign class name is passed over without an exception, unlike in the
        // class-named read, and the field holds something else.
        Assert.IsNotType<UtilityTestTripwire>(holder!.content);
        Assert.Equal(before, Volatile.Read(ref UtilityTestTripwire.Created));
    }

    [Fact]
    public void A_plain_record_that_asks_for_class_names_on_a_member_still_reads_only_listed_ones()
    {
        // The attribute on the member turns class names on for that member even in a plain read,
        // so the allow-list has to apply there too.
        int before = Volatile.Read(ref UtilityTestTripwire.Created);
        Assert.ThrowsAny<JsonException>(() => Utility.Serialization.Deserialize_Json_ContentOnly<UtilityTestNamedMember>(
            """{"content":{"$type":"Game.Tests.UtilityTestTripwire, Game.Tests","payload":"x"}}"""));
        Assert.Equal(before, Volatile.Read(ref UtilityTestTripwire.Created));

        var listed = Utility.Serialization.Deserialize_Json_ContentOnly<UtilityTestNamedMember>(
            """{"content":{"$type":"Game.Tests.UtilityTestPart, Game.Tests","size":2.0}}""");
        Assert.Equal(2.0, Assert.IsType<UtilityTestPart>(listed!.content).size);
    }

    [Fact]
    public void A_binary_image_brings_the_object_back()
    {
        byte[] image = Utility.Serialization.Serialize_Binary(Sample());
        AssertSample(Utility.Serialization.Deserialize_Binary(image) as UtilityTestRecord);
        AssertSample(Utility.Serialization.Deserialize_Binary<UtilityTestRecord>(image));
    }

    /// <summary>
    /// Every case returns a new array and leaves its input alone. The cut to five bytes still keeps
    /// index 4, the byte that the version case changes, so the image ends right after it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..^3] },
        { "bytes added", b => [.. b, 0] },
        { "other magic", b => { var c = (byte[])b.Clone(); c[0] = (byte)'X'; return c; } },
        { "other version", b => { var c = (byte[])b.Clone(); c[4] = 99; return c; } },
        { "no header", b => b[..5] },
        { "broken text", b => { var c = (byte[])b.Clone(); c[^2] = 0xFF; return c; } },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_binary_image_fails_the_read(string what, Func<byte[], byte[]> damage)
    {
        // The label just tells the cases apart in a test report; the discard counts as a use of
        // the parameter.
        _ = what;
        byte[] image = damage(Utility.Serialization.Serialize_Binary(Sample()));
        Assert.ThrowsAny<JsonException>(() => Utility.Serialization.Deserialize_Binary(image));
    }
}
