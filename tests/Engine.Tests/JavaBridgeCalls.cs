/*
 * Tests the bridge through which game code calls Java classes by name, answered here by C# classes
 * registered under those names. The constructor registers one class for static members and one
 * that makes objects. A call on JavaClass or JavaObject arrives in them as a member name plus
 * boxed arguments, and the boxed result is converted to the type the test asked for. Exceptions
 * thrown inside come out as JavaException.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class JavaBridgeCalls : IDisposable
{
    const string Vibrator = "com.canopy.desktop.Vibrator";
    const string Counter = "com.canopy.desktop.Counter";

    readonly ServiceSandbox _box = new(setDataDirectory: false);
    readonly List<string> _calls = new();

    public JavaBridgeCalls()
    {
        JavaBridge.Register(Vibrator, new VibratorClass(_calls));
        JavaBridge.Register(Counter, new CounterClass());
    }

    public void Dispose() => _box.Dispose();

    [Fact]
    public void A_registered_class_answers_static_calls_and_fields()
    {
        using var cls = new JavaClass(Vibrator);

        cls.CallStatic("vibrate", 40L, "short");
        Assert.Equal(["vibrate 40 short"], _calls);
        // The class returns a boxed int and is asked for a long; AMPLITUDE below is a float read
        // as a double. Both need a real conversion, since unboxing to another type would throw.
        Assert.Equal(7L, cls.CallStatic<long>("add", 3, 4));
        Assert.Equal(2.5, cls.GetStatic<double>("AMPLITUDE"));
        Assert.Equal("desktop", cls.GetStatic<string>("KIND"));
        // A null result becomes null for a reference type and 0 for an int.
        Assert.Null(cls.CallStatic<string>("nothing"));
        Assert.Equal(0, cls.CallStatic<int>("nothing"));
    }

    [Fact]
    public void An_object_is_made_with_its_arguments_and_answers_calls()
    {
        using var counter = new JavaObject(Counter, 10);

        counter.Call("add", 5);
        Assert.Equal(15, counter.Call<int>("get"));
        // The field holds the int 15, so asking for a string has to format it.
        Assert.Equal("15", counter.Get<string>("count"));

        // An object handed back by a call, and passed back in, is the same desktop object.
        using var copy = counter.Call<JavaObject>("copy");
        Assert.NotNull(copy);
        copy.Call("add", 1);
        // The copy started from 15 with a count of its own, so adding 1 gives 16 and leaves the
        // first counter alone.
        Assert.Equal(16, copy.Call<int>("get"));
        Assert.False(counter.Call<bool>("sameAs", copy));
        // True only if the bridge unwraps the argument to the very CounterObject behind it,
        // because sameAs compares references.
        Assert.True(copy.Call<bool>("sameAs", copy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unknown_class_throws_ClassNotFoundException(bool asObject)
    {
        // The constructor alone has to throw; the using only disposes the object if it does not.
        var e = Assert.Throws<JavaException>(() =>
        {
            using IDisposable _ = asObject ? new JavaObject("com.missing.Thing") : new JavaClass("com.missing.Thing");
        });
        Assert.Equal("java.lang.ClassNotFoundException: com.missing.Thing", e.Message);
        Assert.False(JavaBridge.IsRegistered("com.missing.Thing"));
    }

    [Fact]
    public void A_failure_inside_a_desktop_class_reaches_the_game_as_a_JavaException()
    {
        using var cls = new JavaClass(Vibrator);

        var e = Assert.Throws<JavaException>(() => cls.CallStatic("explode"));
        Assert.IsType<InvalidOperationException>(e.InnerException);
        // KIND holds "desktop", which cannot become an int, so here the failure comes from
        // converting the result and not from the class.
        Assert.StartsWith("java.lang.ClassCastException", Assert.Throws<JavaException>(() => cls.GetStatic<int>("KIND")).Message);
    }

    sealed class VibratorClass(List<string> calls) : IJavaClassImpl
    {
        /// <summary>
        /// The casts unbox, so "add" needs arguments that are boxed ints; a boxed long would throw
        /// InvalidCastException.
        /// </summary>
        public object? CallStatic(string method, object?[] args) => method switch
        {
            "vibrate" => Record($"vibrate {args[0]} {args[1]}"),
            "add" => (int)args[0]! + (int)args[1]!,
            "nothing" => null,
            _ => throw new InvalidOperationException("no such method " + method),
        };

        /// <summary>
        /// Returns null so that it can stand as an arm of the switch expression, which has to yield
        /// a value.
        /// </summary>
        object? Record(string call)
        {
            calls.Add(call);
            return null;
        }

        public object? GetStatic(string field) => field switch
        {
            "AMPLITUDE" => 2.5f,
            "KIND" => "desktop",
            _ => throw new JavaException("java.lang.NoSuchFieldError: " + field),
        };

        public IJavaObjectImpl NewInstance(object?[] args) => throw new JavaException("java.lang.InstantiationException: Vibrator");
    }

    sealed class CounterClass : IJavaClassImpl
    {
        public object? CallStatic(string method, object?[] args) => throw new JavaException("java.lang.NoSuchMethodError: " + method);
        public object? GetStatic(string field) => throw new JavaException("java.lang.NoSuchFieldError: " + field);
        /// <summary>
        /// The first constructor argument is the starting count and must be a boxed int.
        /// </summary>
        public IJavaObjectImpl NewInstance(object?[] args) => new CounterObject((int)args[0]!);
    }

    sealed class CounterObject(int start) : IJavaObjectImpl
    {
        int _count = start;

        /// <summary>
        /// "add" yields the new total, since the assignment is itself the value, while "copy" hands
        /// back a fresh object that the bridge has to wrap for the caller.
        /// </summary>
        public object? Call(string method, object?[] args) => method switch
        {
            "add" => _count += (int)args[0]!,
            "get" => _count,
            "copy" => new CounterObject(_count),
            "sameAs" => ReferenceEquals(args[0], this),
            _ => throw new JavaException("java.lang.NoSuchMethodError: " + method),
        };

        public object? Get(string field) => field == "count" ? _count : throw new JavaException("java.lang.NoSuchFieldError: " + field);
    }
}
