namespace Game.Tests;

// Records the serialisation tests write and read back.
public sealed class UtilityTestRecord
{
    public string name = "";
    public int level;
    public List<long> scores = new();
    public Dictionary<string, string> tags = new();
    public UtilityTestPart? part;
    public object? anything;
}

public sealed class UtilityTestPart
{
    public double size;
    public UtilityTestKind kind;

    public sealed class Detail
    {
        public string note = "";
    }
}

public enum UtilityTestKind { Plain, Fancy }

// Never put on the allow-list: its constructor tells whether a read brought it to life.
public sealed class UtilityTestTripwire
{
    public static int Created;
    public string payload = "";

    public UtilityTestTripwire() => Interlocked.Increment(ref Created);
}

public sealed class UtilityTestHolder
{
    public object? content;
}

// A plain record that still asks for class names on one member.
public sealed class UtilityTestNamedMember
{
    [Newtonsoft.Json.JsonProperty(TypeNameHandling = Newtonsoft.Json.TypeNameHandling.All)]
    public object? content;
}
