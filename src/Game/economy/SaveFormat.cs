#nullable disable
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

// What a save file holds: one compact JSON object of the record, naming its record and list
// types (read back through SaveBinder), UTF-8 with a byte-order mark. A record is usable when it
// has all its lists and every amount is one the arithmetic reads.
static class SaveFormat
{
    static readonly UTF8Encoding s_utf8Bom = new(encoderShouldEmitUTF8Identifier: true);
    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static readonly JsonSerializerSettings s_settings = new()
    {
        TypeNameHandling = TypeNameHandling.All,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = new SaveBinder(),
        Formatting = Formatting.None,
        CheckAdditionalContent = true,
        MaxDepth = 16,
    };

    // The file's JSON text of a record (without the byte-order mark, which Encode adds).
    public static string Serialize(ArchiveData archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        using var text = new StringWriter(new StringBuilder(2048), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text)) JsonSerializer.Create(s_settings).Serialize(writer, archive, typeof(ArchiveData));
        return text.ToString();
    }

    // The bytes of the file: the byte-order mark, then the text.
    public static byte[] Encode(string content)
    {
        var preamble = s_utf8Bom.Preamble;
        var bytes = new byte[preamble.Length + s_utf8Bom.GetByteCount(content)];
        preamble.CopyTo(bytes);
        s_utf8Bom.GetBytes(content, 0, content.Length, bytes, preamble.Length);
        return bytes;
    }

    // The record in a save file's bytes, with or without the byte-order mark; null when the text
    // holds no record. Bytes that are not UTF-8, malformed JSON, trailing content and any type name
    // outside the save's own record and lists throw.
    public static ArchiveData Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        int start = bytes.AsSpan().StartsWith(s_utf8Bom.Preamble) ? s_utf8Bom.Preamble.Length : 0;
        string text = s_strictUtf8.GetString(bytes, start, bytes.Length - start);
        var serializer = JsonSerializer.Create(s_settings);
        using var reader = new JsonTextReader(new StringReader(text));
        return serializer.Deserialize<ArchiveData>(reader);
    }

    // What makes a parsed record unusable (a missing list or amount, an amount the arithmetic
    // cannot read), or null when it can be loaded.
    public static string Invalid(ArchiveData a)
    {
        if (a.gardenerItemLevelList == null || a.capacityItemLevelList == null || a.equipItemLevelList == null
            || a.energyItemIsUnlockList == null || a.energyToGardenerBuffList == null || a.energyToEquipBuffList == null)
            return "holds no value for one of its lists";
        foreach (var (name, amount) in new[]
                 {
                     ("clickAddMoneySpeed", a.clickAddMoneySpeed), ("autoAddMoneySpeed", a.autoAddMoneySpeed),
                     ("curMoney", a.curMoney), ("curCapacity", a.curCapacity), ("maxCapacity", a.maxCapacity),
                 })
        {
            if (!IsAmount(amount)) return $"holds \"{amount ?? "null"}\" as {name}, which is not an amount";
        }
        return null;
    }

    static bool IsAmount(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            _ = NumberRules.ReadInteger(text);
            _ = NumberRules.ReadFloat(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
