using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

public static partial class Utility
{
    // JSON with class names (for data whose exact classes must come back), plain JSON, and a
    // compact binary image. Every read admits only the classes on the allow-list (AllowType);
    // anything else, and any malformed input, fails the read with a JsonException.
    public static class Serialization
    {
        // The binary image: "CNPB", a format version byte, the payload length (4 bytes,
        // little-endian), then the class-named JSON as UTF-8.
        static readonly byte[] s_binaryMagic = "CNPB"u8.ToArray();
        const byte BinaryVersion = 1;
        const int BinaryHeaderSize = 9;

        static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        public static AllowListBinder Binder { get; } = new();

        // Settings are shared; each call makes its own serializer from them, so calls may come
        // from any thread.
        static readonly JsonSerializerSettings s_typed = new()
        {
            TypeNameHandling = TypeNameHandling.All,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            SerializationBinder = Binder,
            CheckAdditionalContent = true,
            MaxDepth = 64,
        };

        // Plain JSON names no class, but a record may still ask for names on one of its members;
        // the same allow-list then holds there too.
        static readonly JsonSerializerSettings s_plain = new()
        {
            TypeNameHandling = TypeNameHandling.None,
            SerializationBinder = Binder,
            CheckAdditionalContent = true,
            MaxDepth = 64,
        };

        // Admits a class (and so its arrays, lists and dictionaries) to the class-named reads.
        public static void AllowType(Type type) => Binder.Allow(type);

        public static void AllowType<T>() => Binder.Allow(typeof(T));

        // JSON that names the class of every object and collection in it.
        public static string Serialize_Json(object? obj) => Write(s_typed, obj);

        // The object rebuilt from class-named JSON. The text must name the class of its outer
        // object (plain values need none); plain JSON objects and arrays are refused.
        public static object? Deserialize_Json(string jsonStr) => ReadTyped(jsonStr, typeof(object));

        public static T? Deserialize_Json<T>(string jsonStr) => (T?)ReadTyped(jsonStr, typeof(T));

        public static string Serialize_Json_ContentOnly(object? obj) => Write(s_plain, obj);

        public static T? Deserialize_Json_ContentOnly<T>(string jsonStr) => (T?)Read(s_plain, jsonStr, typeof(T));

        public static byte[] Serialize_Binary(object? obj)
        {
            byte[] payload = s_strictUtf8.GetBytes(Serialize_Json(obj));
            var image = new byte[BinaryHeaderSize + payload.Length];
            s_binaryMagic.CopyTo(image, 0);
            image[4] = BinaryVersion;
            BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(5), payload.Length);
            payload.CopyTo(image, BinaryHeaderSize);
            return image;
        }

        public static object? Deserialize_Binary(byte[] arr) => ReadTyped(PayloadOf(arr), typeof(object));

        public static T? Deserialize_Binary<T>(byte[] arr) => (T?)ReadTyped(PayloadOf(arr), typeof(T));

        static string PayloadOf(byte[] arr)
        {
            ArgumentNullException.ThrowIfNull(arr);
            if (arr.Length < BinaryHeaderSize || !arr.AsSpan(0, 4).SequenceEqual(s_binaryMagic))
                throw new JsonSerializationException("Not a binary image of this game.");
            if (arr[4] != BinaryVersion)
                throw new JsonSerializationException($"Binary image version {arr[4]} is not readable here.");
            int length = BinaryPrimitives.ReadInt32LittleEndian(arr.AsSpan(5));
            if (length != arr.Length - BinaryHeaderSize)
                throw new JsonSerializationException("Binary image is cut short or has bytes left over.");
            try
            {
                return s_strictUtf8.GetString(arr, BinaryHeaderSize, length);
            }
            catch (DecoderFallbackException e)
            {
                throw new JsonSerializationException("Binary image holds no readable text.", e);
            }
        }

        static string Write(JsonSerializerSettings settings, object? obj)
        {
            var serializer = JsonSerializer.Create(settings);
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            using (var writer = new JsonTextWriter(text)) serializer.Serialize(writer, obj);
            return text.ToString();
        }

        static object? ReadTyped(string jsonStr, Type type)
        {
            RequireClassNames(jsonStr);
            return Read(s_typed, jsonStr, type);
        }

        static object? Read(JsonSerializerSettings settings, string jsonStr, Type type)
        {
            ArgumentNullException.ThrowIfNull(jsonStr);
            var serializer = JsonSerializer.Create(settings);
            using var reader = new JsonTextReader(new StringReader(jsonStr));
            if (!ReadContent(reader)) throw new JsonSerializationException("The text holds no JSON.");
            return serializer.Deserialize(reader, type);
        }

        // A class-named text opens with the class of its outer value: an object whose first
        // member is "$type" (collections too are written that way), or a plain value.
        static void RequireClassNames(string jsonStr)
        {
            ArgumentNullException.ThrowIfNull(jsonStr);
            using var reader = new JsonTextReader(new StringReader(jsonStr));
            if (!ReadContent(reader)) throw new JsonSerializationException("The text holds no JSON.");
            if (reader.TokenType == JsonToken.StartArray)
                throw new JsonSerializationException("The text does not name its classes.");
            if (reader.TokenType == JsonToken.StartObject
                && !(ReadContent(reader) && reader.TokenType == JsonToken.PropertyName && (string?)reader.Value == "$type"))
                throw new JsonSerializationException("The text does not name its classes.");
        }

        // The next token that is not a comment.
        static bool ReadContent(JsonReader reader)
        {
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment) return true;
            return false;
        }
    }
}
